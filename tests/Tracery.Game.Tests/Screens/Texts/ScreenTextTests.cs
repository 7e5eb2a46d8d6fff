using System.Text.RegularExpressions;
using Tracery.Engine.Scene;
using Tracery.Engine.UI;
using Tracery.Game.Records;
using Tracery.Game.Scene;
using Tracery.Game.Screens;
using Tracery.Game.Screens.Dialogs;
using Tracery.Game.Screens.Texts;
using static Tracery.Game.Scene.SceneData;

namespace Tracery.Game.Tests.Screens.Texts;

/// <summary>
/// Walks every screen and dialog of the real scene and reads every label on show: each must be a
/// text of the table in use or one of the short texts kept in code, with its placeholders
/// filled, or numbers and marks without a word. A word typed into a layout or controller fails here.
/// </summary>
[Collection("Scene")]
public sealed partial class ScreenTextTests
{
    [Theory]
    [InlineData(TextLanguage.Chinese)]
    [InlineData(TextLanguage.English)]
    public void EveryWordOnEveryScreenAndDialogComesFromTheTable(TextLanguage language)
    {
        var rig = new GameSceneRig(language: language).Boot().WithTutorialsSeen();
        var allowed = AllowedTexts();
        var shown = new List<(string Where, string Text)>();
        void Look(string where)
        {
            rig.Host.Advance(1.5);
            rig.Frame();
            shown.AddRange(Labels().Select(text => (where, text)));
        }

        Look("home");
        foreach (var state in new[] { GameState.Recommend, GameState.Shop, GameState.LevelSelect })
        {
            ChangeGameState(state);
            Look(state.ToString());
        }

        ((LevelSelectRootController)Instance.levelSelectRootController!).ShowPage(1);
        Look("level select, Luminous page");
        foreach (var (world, level) in new[] { (0, 3), (1, 2) })
        {
            Instance.WorldNumber = world;
            AreaNumber = level;
            StageNumber = 4;
            ChangeGameState(GameState.StageSelect);
            Look($"stage select {world}-{level}");
            ChangeGameState(GameState.Game);
            Look($"play {world}-{level}-4");
        }

        SceneData.DialogManager.ShowPauseDialog(12);
        Look("pause dialog");
        ChangeGameState(GameState.Result);
        SceneData.DialogManager.ShowResultDialog(ResultDialogController.Type.NoAd, null, null, false);
        Look("result dialog");
        foreach (var type in Enum.GetValues<TutorialType>())
        {
            SceneData.DialogManager.ShowTutorialDialog(type, null);
            Look($"{type} tutorial dialog");
        }

        var strays = shown.Where(item => !allowed.Any(pattern => pattern.IsMatch(item.Text)) && !NoWord().IsMatch(item.Text))
            .Select(item => $"{item.Where}: \"{item.Text}\"").Distinct().ToList();
        Assert.True(strays.Count == 0, $"not from the table:{Environment.NewLine}{string.Join(Environment.NewLine, strays)}");
        Assert.Contains(shown, item => item.Where == "pause dialog" && item.Text == TextData.Text(TextCodes.PauseResume));
        Assert.Contains(shown, item => item.Where == "stage select 1-2" && item.Text == TextData.Fixed(LuminousWorldConstant.LuminousLevelNameList[2]));
        if (language == TextLanguage.English)
        {
            Assert.DoesNotContain(shown, item => Chinese().IsMatch(item.Text));
        }
    }

    /// <summary>Every label on show in the scene, by its written text.</summary>
    private static List<string> Labels()
    {
        var texts = new List<string>();
        void Visit(Node node)
        {
            if (!node.ActiveInHierarchy)
            {
                return;
            }

            if (node.GetComponent<Label>() is { Text.Length: > 0 } label)
            {
                texts.Add(label.Text);
            }

            foreach (var child in node.Children)
            {
                Visit(child);
            }
        }

        foreach (var root in Instance.Node.Scene!.RootNodes)
        {
            Visit(root);
        }

        return texts;
    }

    /// <summary>The table's texts in use and the fixed texts, each as a pattern in which a placeholder stands for any value.</summary>
    private static List<Regex> AllowedTexts()
    {
        var templates = TextData.Instance!.currentTextElementList.Select(element => element.TextValue)
            .Concat(FixedTexts.All.Select(TextData.Fixed));
        return [.. templates.Select(template => new Regex(
            "^" + string.Concat(Pieces().Matches(template).Select(piece => piece.Value switch
            {
                "{{" => "\\{",
                "}}" => "\\}",
                var value when value.StartsWith('{') => ".+",
                var value => Regex.Escape(value),
            })) + "$",
            RegexOptions.Singleline))];
    }

    [GeneratedRegex(@"\{\{|\}\}|\{\d+\}|[^{}]+|[{}]")]
    private static partial Regex Pieces();

    /// <summary>Numbers and marks such as the header's "3 - 5" separator hold no word to translate.</summary>
    [GeneratedRegex(@"^[^\p{L}]+$")]
    private static partial Regex NoWord();

    [GeneratedRegex(@"[\u3000-\u9fff\uff00-\uffef]")]
    private static partial Regex Chinese();
}
