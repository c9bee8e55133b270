using Skyhopper.Game.Characters;
using Skyhopper.Game.Play;
using Skyhopper.Game.Props;
using Skyhopper.Game.Screens;
using Skyhopper.Engine.Timing;

namespace Skyhopper.Desktop.Window;

/// <summary>
/// Picks the moments of a bot's run worth a picture for <c>--shots</c>: the built figure, the flight, the
/// first hard hit, a trampoline launch, the approach to the finish, the win and its coins flying into the
/// counter. Times are game time, so a loaded machine takes the same pictures.
/// </summary>
internal sealed class ShotDirector
{
    private readonly string folder;
    private readonly HashSet<string> taken = new();
    private Gameplay? first;
    private double buildingSince = -1, placedAt = -1, strikeSince = -1, playingSince = -1, launchSince = -1, finishSince = -1, endSince = -1;

    public ShotDirector(string folder)
    {
        this.folder = folder;
        Directory.CreateDirectory(folder);
        Gameplay.PartPlaced += () => placedAt = placedAt < 0 ? Time.GameTime : placedAt;
    }

    /// <summary>True once the end of the run has been pictured (or the run ended without a win).</summary>
    public bool Done { get; private set; }

    /// <summary>The file to save this frame into, or none.</summary>
    public string? Next()
    {
        if (Gameplay.Instance is not { } g || g.Character is not { } c)
        {
            return null;
        }

        // Pictures of one level only: once the next one is on, the run is over.
        first ??= g;
        if (g != first)
        {
            Done = true;
            return null;
        }

        double now = Time.GameTime;
        string set = g.SceneryName ?? "level";
        return Pick(g, c, now, set);
    }

    private string? Pick(Gameplay g, Character c, double now, string set)
    {
        string? shot = null;
        if (g.IsBuilding)
        {
            buildingSince = buildingSince < 0 ? now : buildingSince;
            // A moment after the first rocket is on (the bot is reaching for the next), or a while in.
            bool placed = placedAt >= 0 && now - placedAt > 0.25;
            shot ??= placed || now - buildingSince > 2.6 ? Once(set, "building") : null;
        }

        if (g.IsPlaying || c.State == CharacterState.Launch)
        {
            playingSince = playingSince < 0 ? now : playingSince;
            shot ??= now - playingSince > 1.3 ? Once(set, "flight") : null;
            if (c.FinishApproach)
            {
                finishSince = finishSince < 0 ? now : finishSince;
                shot ??= now - finishSince > 0.9 ? Once(set, "finish") : null;
            }
        }

        // Also just after the end: a barrel's blast or a blade that ends the run is still a hit worth showing.
        if (g.IsPlaying || c.State == CharacterState.Launch || g.state == Gameplay.GameState.End)
        {
            // A few frames in, when the blast's fire or the strike's flecks have spread.
            strikeSince = StrikeShowing() ? (strikeSince < 0 ? now : strikeSince) : -1;
            shot ??= strikeSince >= 0 && now - strikeSince > 0.08 ? Once(set, "hit") : null;
        }

        if (g.FinishLine is Trampoline { Launched: true })
        {
            launchSince = launchSince < 0 ? now : launchSince;
            shot ??= now - launchSince > 0.3 ? Once(set, "launch") : null;
        }

        if (g.state == Gameplay.GameState.End)
        {
            endSince = endSince < 0 ? now : endSince;
            // Once the camera has come in close (its blend takes most of a second), while the banner still shows.
            shot ??= g.IsWin && now - endSince > 1.6 ? Once(set, "win") : null;
            shot ??= CoinsHalfHome() ? Once(set, "coins") : null;
            // A win ends with the coins' picture; should its dialog never come, a few seconds do.
            Done = shot is null && (g.IsWin ? taken.Contains("coins") || now - endSince > 8.0 : now - endSince > 1.0);
        }

        return shot;
    }

    /// <summary>True while the win's coins are on their way, about half of them in the counter.</summary>
    private static bool CoinsHalfHome() =>
        Skyhopper.Engine.Scenes.GameObject.FindObjectOfType<WinCoins>() is { Flying: true } flight && flight.Landed * 2 >= flight.Count;

    /// <summary>True while a hazard's strike or a barrel's blast is going off.</summary>
    private static bool StrikeShowing()
    {
        IReadOnlyList<Skyhopper.Engine.Rendering.ParticleSystem> systems = Skyhopper.Engine.Rendering.ParticleSystem.Active;
        for (int i = 0; i < systems.Count; i++)
        {
            Skyhopper.Engine.Rendering.ParticleSystem ps = systems[i];
            if (ps.GameObject.Name is "Strike" or "Explosion" && ps.IsPlaying && ps.ParticleCount > 4)
            {
                return true;
            }
        }

        return false;
    }

    private string? Once(string set, string moment)
    {
        if (!taken.Add(moment))
        {
            return null;
        }

        return Path.Combine(folder, set + "-" + moment + ".png");
    }
}
