using Tracery.Engine.Audio;
using Tracery.Engine.Input;
using Tracery.Engine.Scene;
using Tracery.Engine.Storage;
using Tracery.Game.Data;
using Tracery.Game.Economy;
using Tracery.Game.Screens.Texts;
using Tracery.Game.Sound;

namespace Tracery.Game.Layout;

/// <summary>What the game scene is built from; the app and the tests differ only here.</summary>
public sealed record GameSceneSettings
{
    /// <summary>Stage figures of the Basic world.</summary>
    public required GameData World1 { get; init; }

    /// <summary>Stage figures of the Luminous world.</summary>
    public required GameData World2 { get; init; }

    /// <summary>The game's words; the scene makes it the one table before building any screen.</summary>
    public required TextData Texts { get; init; }

    /// <summary>The reward shop's catalogue; none leaves every locked level without an unlock offer.</summary>
    public IAPItemMaster? Catalogue { get; init; }

    /// <summary>Where the records are saved.</summary>
    public required IPreferenceStore Preferences { get; init; }

    public required SoundContent Sounds { get; init; }

    /// <summary>Music is made on a worker thread unless a test wants it made at once.</summary>
    public bool MakeMusicOnWorker { get; init; } = true;

    /// <summary>Input to plug into the loop; none leaves the loop's input as it is.</summary>
    public IPointerSource? Pointer { get; init; }

    public IKeyboardSource? Keyboard { get; init; }

    /// <summary>Where the result dialog's share button sends its text; none shares nothing.</summary>
    public Engine.Platform.IShareSheet? ShareSheet { get; init; }

    /// <summary>The sound device; none leaves the engine's sound output as it is.</summary>
    public IAudioBackend? Audio { get; init; }

    /// <summary>Integers set from outside by key (the bonus intervals); none gives an empty set that never changes.</summary>
    public Engine.Platform.IRemoteSettings? RemoteSettings { get; init; }

    /// <summary>The scene's remaining objects, which the boot makes on its third frame.</summary>
    public IReadOnlyList<Func<Node>> LoaderObjects { get; init; } = [];

    /// <summary>
    /// Opens the play view on this stage (world, level, stage, from 0) right after the scene
    /// started at Home, instead of waiting on the home screen.
    /// </summary>
    public (int World, int Level, int Stage)? StartStage { get; init; }

    /// <summary>Plays one celebration burst on the screen shown a moment after the start, to look at it.</summary>
    public bool StartBurst { get; init; }

    /// <summary>
    /// The words come in the language saved in the player's settings; otherwise the table keeps
    /// the language it was given (a <c>--lang</c> for this one run, or a test's choice).
    /// </summary>
    public bool UseSavedLanguage { get; init; }
}
