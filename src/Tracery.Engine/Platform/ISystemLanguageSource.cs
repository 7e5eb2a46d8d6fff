namespace Tracery.Engine.Platform;

/// <summary>The language the player's system is set to; it does not change while the game runs.</summary>
public interface ISystemLanguageSource
{
    SystemLanguage SystemLanguage { get; }

    /// <summary>The language tag it was read from ("zh-CN"), empty when none was found.</summary>
    string LanguageTag { get; }
}
