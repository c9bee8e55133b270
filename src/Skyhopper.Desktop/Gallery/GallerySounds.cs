using Skyhopper.Engine.Audio;
using Skyhopper.Engine.Logging;
using Skyhopper.Engine.Scenes;
using Skyhopper.Engine.UI;
using Skyhopper.Engine.Assets;
using Skyhopper.Engine.Timing;

namespace Skyhopper.Desktop.Gallery;

/// <summary>
/// Gallery sound: "coin" once at start and on every click of the play button; the rocket loop follows the
/// sound switch and the volume slider and wobbles its pitch and pan.
/// </summary>
internal sealed class GallerySounds : Component
{
    private AudioSource? loop;
    private AudioSource? effects;
    private AudioClip? coin;

    public Toggle? Switch { get; set; }

    public Slider? Volume { get; set; }

    public Button? Play { get; set; }

    /// <summary>Only the start-up coin, no loop (the sound check scene).</summary>
    public bool CoinOnly { get; set; }

    protected override void Start()
    {
        coin = Resources.Load<AudioClip>("Sounds/coin");
        if (coin is null)
        {
            Log.Error("Sounds/coin not exist");
        }

        effects = GameObject.AddComponent<AudioSource>();
        Invoke(PlayCoin, 0.3f);
        Play?.OnClick.AddListener(PlayCoin);
        if (CoinOnly)
        {
            return;
        }

        loop = new GameObject("Rocket Loop", Transform).AddComponent<AudioSource>();
        loop.Clip = Resources.Load<AudioClip>("Sounds/rocket-loop");
        loop.Loop = true;
        loop.Volume = 0.35f;
        loop.Play();
        Switch?.OnValueChanged.AddListener(on =>
        {
            if (on)
            {
                loop.Play();
            }
            else
            {
                loop.Stop();
            }
        });
    }

    protected override void Update()
    {
        if (loop is null)
        {
            return;
        }

        float t = (float)Time.GameTime;
        loop.Volume = 0.5f * (Volume?.Value ?? 0.6f);
        loop.Pitch = 1f + 0.15f * MathF.Sin(t * 1.3f);
        loop.PanStereo = 0.6f * MathF.Sin(t * 0.7f);
    }

    private void PlayCoin()
    {
        if (coin is not null)
        {
            effects?.PlayOneShot(coin);
        }
    }
}
