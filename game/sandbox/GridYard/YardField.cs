using Cobblefen.GameUtils.Grid;
using Engine.Scene;

namespace Tumblekin.Strategy.Sandbox.GridYard;

/// <summary>What the yard's builders hand on: the field, its grid transform and its tileset.</summary>
public sealed record YardField(SceneObject Root, GridGameField Field, GridTransform Grid, Tileset3d Tileset);
