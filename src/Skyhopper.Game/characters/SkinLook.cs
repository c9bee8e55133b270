using Skyhopper.Engine;
using Skyhopper.Engine.Ragdoll;

namespace Skyhopper.Game.Characters;

/// <summary>How one skin looks: the humanoid's proportions and colours, plus the extra shapes in their own colour.</summary>
public sealed record SkinLook(HumanoidLook Look, SkinExtra Extras, Color ExtraColor);
