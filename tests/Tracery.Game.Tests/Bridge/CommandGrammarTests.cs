/*
 * Feeds text messages to AutoAdSettings.Receiver on a booted GameSceneRig and compares the
 * settings, log entries and refresh count that result. The table-driven test packs six settings
 * into one string through Settings(), so every row also checks that the settings it did not
 * address stayed put. Boot has to run first, since its start-up commands set the baseline "Vivo
 * Android False True 1 False". Other tests cover the logged replies, the start-up values, the list
 * of command classes and the rule of a single receiver.
 */
using Tracery.Engine.Diagnostics;
using Tracery.Game.Bridge;
using Tracery.Game.Tests.Screens;

namespace Tracery.Game.Tests.Bridge;

/// <summary>Host messages as the receiver reads them, on the real scene after its start-up commands (platform Vivo).</summary>
[Collection("Scene")]
public sealed class CommandGrammarTests
{
    /// <summary>The settings after a message: platform, app platform, simulated rewards, reward icon, orientation, eye-care reminder.</summary>
    public static TheoryData<string, string, int> Messages => new()
    {
        { "SetPlatform Harmony", "Harmony Harmony False True 1 False", 0 },
        { "SetPlatform 108", "Harmony Harmony False True 1 False", 0 },
        { "SetPlatform harmony", "Vivo Android False True 1 False", 1 },
        { "SetPlatform Oppo Vivo", "Vivo Android False True 1 False", 1 },
        { "SetPlatform Oppo ", "Vivo Android False True 1 False", 1 },
        { "SetPlatform  Oppo", "Vivo Android False True 1 False", 1 },
        { "SetPlatform Oppo", "Oppo Android False True 1 False", 0 },
        { "Reward true", "Vivo Android True False 1 False", 0 },
        { "Reward  True ", "Vivo Android False True 1 False", 1 },
        { "Reward maybe", "Vivo Android False True 1 False", 1 },
        { "SetPlatform Harmony\r\n\r\nReward True\n", "Harmony Harmony True False 1 False", 0 },
        { "setplatform Oppo\nSetPlatform Oppo", "Oppo Android False True 1 False", 1 },
        { "Nope\rReward True\r", "Vivo Android True False 1 False", 1 },
        { "SetOrientation 5", "Vivo Android False True 5 False", 0 },
        { "SetOrientation 0", "Vivo Android False True 0 False", 0 },
        { "SetOrientation x", "Vivo Android False True 1 False", 1 },
        { "EyePanel True", "Vivo Android False True 1 True", 0 },
        { "EyePanel  True", "Vivo Android False True 1 False", 1 },
        { " SetPlatform Oppo", "Vivo Android False True 1 False", 1 },
        { "\n\r\n", "Vivo Android False True 1 False", 0 },
    };

    /// <summary>
    /// Lines are judged one by one: in "setplatform Oppo\nSetPlatform Oppo" the first, wrong in
    /// case, counts as one invalid token, while the second still sets Oppo. A row of nothing but
    /// line breaks yields no invalid token, yet still one refresh.
    /// </summary>
    [Theory]
    [MemberData(nameof(Messages))]
    public void AMessageRunsEachLineAndRefreshesOnce(string message, string settings, int invalidTokens)
    {
        var rig = new GameSceneRig().Boot();
        var refreshes = 0;
        // Subscribed after Boot, so refreshes caused by the start-up commands are not counted.
        AutoAdSettings.OnRefresh += () => refreshes++;
        // Start-up has already initialised the framework, so the test compares against this
        // baseline instead of a fixed number.
        var initialisations = AdFramework.Initialisations;

        // Capturing starts after Boot too, which keeps start-up entries out of the count of
        // invalid tokens.
        using var log = Log.Capture();
        AutoAdSettings.Instance!.Receiver(message);

        Assert.Equal(settings, Settings());
        Assert.Equal(invalidTokens, log.Entries.Count(entry => entry.Level == LogLevel.Error && entry.Message.StartsWith("Invalid token : ", StringComparison.Ordinal)));
        Assert.Equal(1, refreshes);
        // One message initialises the framework once, even when it holds several lines or only
        // invalid ones.
        Assert.Equal(initialisations + 1, AdFramework.Initialisations);
        Assert.Equal(AutoAdSettings.Instance.platform, AdFramework.CurrentGamePlatform);
        _ = rig;
    }

    [Theory]
    [InlineData("SetPlatform", "Current Platform:Vivo")]
    [InlineData("Reward", "False\nTrue 表示直接发放奖励，无激励角标;False 反之")]
    [InlineData("EyePanel", "False")]
    [InlineData("SetOrientation", "Portrait")]
    public void ACommandWithoutArgumentsLogsItsValue(string message, string logged)
    {
        new GameSceneRig().Boot();

        using var log = Log.Capture();
        AutoAdSettings.Instance!.Receiver(message);

        // Comparing the whole list also shows that a command without arguments logs nothing
        // besides its value.
        Assert.Equal([logged], log.Entries.Select(entry => entry.Message));
    }

    [Fact]
    public void AnInvalidTokenIsLoggedEscapedWithTheReason()
    {
        new GameSceneRig().Boot();

        using var log = Log.Capture();
        // The message carries a raw escape character and a tab, which could drive a terminal if
        // they reached the log unchanged.
        AutoAdSettings.Instance!.Receiver("SetPlatform Oppo\u001b[2J\tx");

        var entry = Assert.Single(log.Entries, entry => entry.Level == LogLevel.Error);
        Assert.StartsWith("Invalid token : SetPlatform Oppo\\u001b[2J\\tx\n ", entry.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\u001b', entry.Message);
    }

    [Fact]
    public void TheStartUpSendsThePlatformAndTheSettingsSimulatedRewards()
    {
        var rig = new GameSceneRig();
        var settings = AutoAdSettings.Instance!;
        // The settings exist once the rig is built but must be changed before Boot, because the
        // start-up commands read them from there.
        settings.platform = GamePlatform.Harmony;
        settings.模拟激励 = true;

        rig.Boot();

        Assert.Equal("Harmony Harmony True False 1 False", Settings());
        Assert.Equal(AutoAdSettings.ObjectName, settings.Node.Name);
        Assert.True(settings.IsReceiving);
        // Keys are sorted before comparing, so the test fixes which commands are registered and
        // not the order of registration.
        Assert.Equal(["EyePanel", "Reward", "SetOrientation", "SetPlatform"], Game.Bridge.Commands.CmdManager.Executors.Keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void EveryCommandClassOfTheGameIsListedInNameOrder()
    {
        // Reflection finds each concrete class implementing either command interface, and the
        // sequence comparison below then fails on a missing class, an extra one or one out of
        // ordinal name order. A new command class therefore has to be added to CmdManager.Classes
        // at its sorted place.
        var written = typeof(Game.Bridge.Commands.CmdManager).Assembly.GetTypes()
            .Where(type => type is { IsClass: true, IsAbstract: false }
                && (typeof(Game.Bridge.Commands.ICmdExecutor).IsAssignableFrom(type) || typeof(Game.Bridge.Commands.ICmdInit).IsAssignableFrom(type)))
            .OrderBy(type => type.FullName, StringComparer.Ordinal);

        Assert.Equal(written, Game.Bridge.Commands.CmdManager.Classes.Select(make => make().GetType()));
    }

    [Fact]
    public void ASecondReceiverRemovesItself()
    {
        new GameSceneRig().Boot();
        var first = AutoAdSettings.Instance;
        var node = new Tracery.Engine.Scene.Node("Another");
        var second = node.AddComponent<AutoAdSettings>();
        node.SetParent(null, false);

        Assert.Same(first, AutoAdSettings.Instance);
        // The surplus receiver must also leave its node's name alone, whereas the first one's node
        // carries AutoAdSettings.ObjectName.
        Assert.Equal("Another", node.Name);
        // Removal may still be waiting to be carried out at this point, so either state is
        // accepted.
        Assert.True(second.IsDestroyPending || second.IsDestroyed);
    }

    /// <summary>
    /// The order of the six values must match the strings in Messages. AutoAdSettings and
    /// EyeManager must both have an instance, so this works only after Boot.
    /// </summary>
    private static string Settings() =>
        $"{AutoAdSettings.Instance!.platform} {AdFramework.AppPlatform} {AdFramework.SimulatedRewards} {AdFramework.ShowRewardIcon} {AutoAdSettings.Instance.Orientation} {EyeManager.Instance!.Enabled}";
}
