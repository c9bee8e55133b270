using Skyhopper.Engine.Rendering;

namespace Skyhopper.Game.Characters;

/// <summary>The set-up flame rates of one particle system of a rocket.</summary>
public sealed record ParticleItem(ParticleSystem emission, float rateOverDistance, float rateOverTime);
