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

/// <summary>Process-wide application options set at start-up.</summary>
public static class AppSettings
{
    public static bool RunInBackground;
    public static int TargetFrameRate = Root.TargetFrameRate;
    public static bool NeverSleep;
    public static bool AnalyticsEnabled;
}
