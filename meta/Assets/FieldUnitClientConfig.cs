using Engine.Scene;
using Tumblekin.Strategy;

/// <summary>The built-in asset of a unit, at the unit's id: its battle visuals, card assets and sounds.</summary>
public sealed class FieldUnitClientConfig
{
    public enum HPBarVisual
    {
        Small = 0,
        Big = 1,
        Hide = 2,
    }

    public HPBarVisual showHealthBar = HPBarVisual.Small;
    public FieldUnitUiConfig? uiConfig;
    public SceneObject? weaponPrefab;
    public float attackAnimDuration = 1;
    public float rotationSpeed = 200;
    public SceneObject? visualMetaPrefab;
    public SceneObject? unitPopupPrefab;
    public SceneObject[] visualPrefabs = [];
    public SceneObject[] fieldPrefabs = [];
    public SoundConfigUnit? soundConfig;
}
