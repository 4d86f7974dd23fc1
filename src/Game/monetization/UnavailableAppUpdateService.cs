namespace TorqueRidge.Game.Monetization;

/// <summary>The update service of a machine without a store: every request fails at once.</summary>
public sealed class UnavailableAppUpdateService : IAppUpdateService
{
    /// <summary>Error name of every request.</summary>
    public const string ErrorName = "ApiNotAvailable";

    /// <inheritdoc />
    public AppUpdateOperation RequestAppUpdateInfo() => AppUpdateOperation.Failed(ErrorName);

    /// <inheritdoc />
    public AppUpdateOperation StartUpdate(AppUpdateInfo info, AppUpdateOptions options) => AppUpdateOperation.Failed(ErrorName);

    /// <inheritdoc />
    public AppUpdateOperation CompleteUpdate() => AppUpdateOperation.Failed(ErrorName);
}
