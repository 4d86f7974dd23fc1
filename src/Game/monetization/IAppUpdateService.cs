namespace TorqueRidge.Game.Monetization;

/// <summary>The store's in-app update service as the facade's update check uses it.</summary>
public interface IAppUpdateService
{
    /// <summary>Asks the store for the app-update information.</summary>
    AppUpdateOperation RequestAppUpdateInfo();

    /// <summary>Starts downloading the update described by <paramref name="info"/>.</summary>
    AppUpdateOperation StartUpdate(AppUpdateInfo info, AppUpdateOptions options);

    /// <summary>Installs a downloaded update and restarts the app; the operation only ends when that failed.</summary>
    AppUpdateOperation CompleteUpdate();
}
