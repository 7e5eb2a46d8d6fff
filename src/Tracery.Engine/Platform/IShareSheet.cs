namespace Tracery.Engine.Platform;

/// <summary>The device's share sheet. On the desktop the text goes to the clipboard with a short notice.</summary>
public interface IShareSheet
{
    /// <summary>Offers <paramref name="text"/> to the player for sharing; returns at once, on the main thread.</summary>
    void Share(string text);
}
