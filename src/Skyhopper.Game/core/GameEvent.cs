namespace Skyhopper.Game.Core;

/// <summary>The notifications carried by the <see cref="EventManager"/>. Used only as keys inside the running program.</summary>
public enum GameEvent
{
    OnCoinChange = 0,
    OnGemChange = 1,
    OnLevelChange = 2,
    OnLevelWarmup = 3,
    OnLevelBuilding = 4,
    OnLevelStart = 5,
    OnLevelEnd = 6,
    OnPreviewCoin = 7,
    OnInteractiveSkin = 8,
    OnTriggerAchievement = 9,
    OnMissionNotice = 10,
    OnCharacterDie = 11,
    OnPrepareFinish = 12,
}
