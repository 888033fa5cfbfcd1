namespace Heartland.Engine;

/// <summary>The running engine's cloud key-value store (<see cref="CloudStore"/> on <c>cloud.db</c> in the cloud folder).</summary>
public static class CloudStorage
{
    /// <summary>The store of the running engine.</summary>
    public static CloudStore store => PlatformServices.current.cloud;
}
