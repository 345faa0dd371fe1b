using Engine.Pictures;
using Engine.Scene;

/// <summary>The built-in asset of an offer: its text keys, icon, highlight marks and banner template.</summary>
public sealed class ShopOfferClientConfig
{
    public enum OfferRewardType
    {
        Resource = 0,
        Unit = 1,
        Chest = 2,
    }

    public string caption = "Offer Name";
    public string description = "Offer Description";
    public string detailInfo = "Offer detail info";
    public OfferRewardType type;
    public Picture? icon;
    public bool isHot;
    public bool isBest;
    public SceneObject? bannerPrefab;
}
