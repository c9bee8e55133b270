using Skyhopper.Engine.Scenes;
using Skyhopper.Game.Meta;

namespace Skyhopper.Game.Screens;

/// <summary>The mission menu: each time it opens, row i shows today's mission i, and rows without one hide.</summary>
public sealed class MissionMenu : Component
{
    public readonly List<MissionItemView> missions = new();

    protected override void OnEnable()
    {
        if (Achievement.Instance is not { Initialized: true } service)
        {
            return;
        }

        missions.Clear();
        GameObject.GetComponentsInChildren(missions, includeInactive: true);
        List<Mission> today = service.data.dailyMissions;
        for (int i = 0; i < missions.Count; i++)
        {
            bool has = i < today.Count;
            missions[i].GameObject.SetActive(has);
            if (has)
            {
                missions[i].Init(today[i]);
            }
        }
    }
}
