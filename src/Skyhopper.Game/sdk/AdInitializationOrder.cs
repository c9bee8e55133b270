namespace Quenby;

/// <summary>Three <see cref="AdType"/> codes of three bits each: the first kind to create in bits 8–6, the second in 5–3, the third in 2–0.</summary>
public enum AdInitializationOrder : ushort
{
    Inter_Reward_Banner = 161,
    Inter_Banner_Reward = 140,
    Reward_Inter_Banner = 273,
    Reward_Banner_Inter = 266,
    Banner_Inter_Reward = 84,
    Banner_Reward_Inter = 98,
}
