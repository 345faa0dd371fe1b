namespace Tumblekin.Strategy.MetaScreens.Controller;

/// <summary>A menu component that starts hidden but must subscribe (to the "ui://" bus) before it is first shown.</summary>
public interface IEarlyInit
{
    void EarlyInit();

    void Deinit();
}
