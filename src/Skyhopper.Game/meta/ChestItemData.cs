using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Core;

namespace Skyhopper.Game.Meta;

/// <summary>What a chest holds: coins (the field keeps its stored name, gem), or a skin with its display model.</summary>
public sealed record ChestItemData(int gem, PlayerSkin? itemId = null, GameObject? itemPreview = null);
