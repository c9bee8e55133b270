/*
 * Hands PropTypes one instance per prop kind.
 */
using Skyhopper.Game.LevelFormat;

namespace Skyhopper.Game.Props;

/// <summary>Registers the prop kinds of this folder with the level format.</summary>
public static class BuiltInProps
{
    /// <summary>
    /// Each instance serves its kind for as long as it is registered, so a prop type should keep
    /// nothing about a single prop in its fields. Such state belongs on the components of the
    /// GameObject that Build returns, as Coin and Kicker do.
    /// </summary>
    public static void Register()
    {
        PropTypes.Register(new BlockProp());
        PropTypes.Register(new DecorProp());
        PropTypes.Register(new PrepareFinishProp());
        PropTypes.Register(new CoinProp());
        PropTypes.Register(new MagnetProp());
        PropTypes.Register(new KeyProp());
        PropTypes.Register(new KickerProp());
        PropTypes.Register(new TrampolineProp());
        PropTypes.Register(new MultiplierBoxProp());
        PropTypes.Register(new BarrelProp());
        PropTypes.Register(new GuillotineProp());
        PropTypes.Register(new TrapProp());
        PropTypes.Register(new BalancerProp());
        PropTypes.Register(new RotatorProp());
        PropTypes.Register(new BillboardProp());
        PropTypes.Register(new AnimatedProp());
    }
}
