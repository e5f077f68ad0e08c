using System.Numerics;
using Gridrun.Engine;
using Gridrun.Game.Content;

namespace Gridrun.Game;

/// <summary>
/// The main scene: the managers in their creation order, then the runner under the object that
/// carries it down the pitch. The order is the script execution order the components rely on:
/// quality and configuration first, every manager before the runner, the game flow last.
/// </summary>
public static class MainSceneBuilder
{
    public static void Build(Scene scene)
    {
        Manager<cQualityManager>("QualityManager");
        var config = GameplayConfigurationAsset.Create();
        Manager<cRegisterConfigurations>("GameplayConfiguration", c => c.m_GameplayerConfiguration = config);

        // The sets load their stored data at their first frame, before the tuning manager reads them.
        RemoteDataSceneBuilder.Build(config);
        Manager<cTweakablesManager>("TweakablesManager");
        SaveSceneBuilder.Build();
        BuildServices();

        Manager<cUIManager>("UIManager");
        UiSceneBuilder.Build();

        PickupsSceneBuilder.BuildCamera();
        PickupsSceneBuilder.BuildParticles();
        PickupsSceneBuilder.BuildAnimatedText();
        PickupsSceneBuilder.BuildPickups();
        ItemsSceneBuilder.Build();
        FieldSceneBuilder.Build();
        Manager<cDifficultyManager>("DifficultyManager");
        ObstaclesSceneBuilder.Build();
        FieldSceneBuilder.BuildKickOff();
        Manager<cTrophyManager>("TrophyManager");
        Manager<cGoldenRunManager>("GoldenRunManager");
        Manager<cFreeGiftManager>("FreeGiftManager");

        RunnerSceneBuilder.Build();

        Manager<cInputManager>("InputManager");
        Manager<cGameManager>("GameManager");

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>(l => l.Intensity = 1f);
        sun.Transform.LocalEulerAngles = new Vector3(50f, 330f, 0f);
    }

    private static T Manager<T>(string name, Action<T>? configure = null) where T : Component, new()
    {
        var go = new GameObject(name);
        return configure is null ? go.AddComponent<T>() : go.AddComponent(configure);
    }

    /// <summary>The platform services the flow and the screens call: the app shell, adverts, analytics, prompts.</summary>
    private static void BuildServices()
    {
        Manager<DefaultSocialPlayManager>("SocialPlayManager", m => m.m_LeaderboardModes = [new cLeaderboardModes { m_LeaderboardName = cGameManager.LEADERBOARD_MAIN }]);
        Manager<PlennApp>("PlennApp");
        Manager<AdFrameworkManager>("AdFrameworkManager");
        Manager<cAnalyticsManager>("AnalyticsManager");
        Manager<cRateMeManager>("RateMeManager").GameObject.AddComponent<cRateMeRules_Zorvikball>();
        BuildNotifications();
    }

    /// <summary>The notification manager with the game's rules and free-gift reminders on its object, from the notification content.</summary>
    private static void BuildNotifications()
    {
        var schedules = NotificationContent.Schedules();
        var definitions = NotificationContent.Definitions();
        var channels = NotificationContent.Channels();
        NotificationContent.Check(schedules, definitions, channels, NotificationContent.GiftsBetweenRequests, NotificationContent.FreeGiftReminders);

        var go = new GameObject("UserNotificationManager");
        go.AddComponent<cLocalNotificationRules_ZK>(r => r.m_GiftsBetweenRequests = [.. NotificationContent.GiftsBetweenRequests]);
        go.AddComponent<cUserNotificationManager>(m =>
        {
            m.m_LocalNotificationSchedule = schedules;
            m.m_LocalNotifications = definitions;
            m.m_LocalNotificationChannels = channels;
        });
        go.AddComponent<cLocalNotificationFreeGift>(f =>
        {
            f.m_NotificationOptions = [.. NotificationContent.FreeGiftReminders];
            f.m_SecondRequestTime = NotificationContent.SecondReminderSeconds;
        });
    }

}
