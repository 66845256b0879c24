namespace Whiskerfall.Game.Foundation.Startup;

/// <summary>The root scene's component: applies the application-wide settings and loads the login scene.</summary>
public sealed class Root : Component
{
    public const int TargetFrameRate = 60;

    protected override void OnCreated()
    {
        // Running in the background, 60 frames a second and no screen sleep are the desktop host's defaults;
        // analytics collection is switched on here.
        AppSettings.RunInBackground = true;
        AppSettings.TargetFrameRate = TargetFrameRate;
        AppSettings.NeverSleep = true;
        AppSettings.AnalyticsEnabled = true;
    }

    protected override void OnStarted() => Scenes.Load(GameScenes.Login);
}

/// <summary>Application options set at start-up, kept in the runtime's session.</summary>
public static class AppSettings
{
    public static bool RunInBackground { get => GameSession.Current.runInBackground; set => GameSession.Current.runInBackground = value; }
    public static int TargetFrameRate { get => GameSession.Current.targetFrameRate; set => GameSession.Current.targetFrameRate = value; }
    public static bool NeverSleep { get => GameSession.Current.neverSleep; set => GameSession.Current.neverSleep = value; }
    public static bool AnalyticsEnabled { get => GameSession.Current.analyticsEnabled; set => GameSession.Current.analyticsEnabled = value; }
}
