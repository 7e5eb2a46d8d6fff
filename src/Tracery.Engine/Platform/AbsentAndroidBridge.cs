namespace Tracery.Engine.Platform;

/// <summary>The desktop has no Android platform classes: nothing is available.</summary>
public sealed class AbsentAndroidBridge : IAndroidBridge
{
    public static readonly AbsentAndroidBridge Instance = new();

    public bool IsAvailable => false;

    public string? FilesDirectory => null;

    public string? GetSecureSetting(string name) => null;
}
