using Tracery.Engine.Scene;
using Tracery.Engine.UI;

namespace Tracery.Game.Screens.Texts;

/// <summary>
/// Puts the words already on screen into the language now in use. The screens are built once and
/// keep their texts, so every label that shows a whole text of the old list (by its code or key) or
/// one of the fixed texts gets the same text of the new list; labels that a screen fills with
/// numbers are filled again by the screen itself the next time it shows.
/// </summary>
public static class LabelRetranslator
{
    public static void Retranslate(TextData table, TextLanguage from)
    {
        ArgumentNullException.ThrowIfNull(table);
        var map = Map(table, from);
        var labels = new List<Label>();
        foreach (var root in SceneGraph.Current.RootNodes)
        {
            labels.Clear();
            root.GetComponentsInChildren(labels, includeInactive: true);
            foreach (var label in labels)
            {
                if (label.Text is { Length: > 0 } text && map.TryGetValue(text, out var translated))
                {
                    label.Text = translated;
                }
            }
        }
    }

    private static Dictionary<string, string> Map(TextData table, TextLanguage from)
    {
        var source = from == TextLanguage.English ? table.EnTextElementList : table.JpTextElementList;
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var element in source)
        {
            var now = element.Key.Length > 0 ? TextData.TextByKey(element.Key) : TextData.Text(element.Code);
            if (element.TextValue.Length > 0 && now is not null)
            {
                map.TryAdd(element.TextValue, now);
            }
        }

        foreach (var (chinese, english) in table.EnglishFixedTexts)
        {
            if (from == TextLanguage.English)
            {
                map.TryAdd(english, chinese);
            }
            else
            {
                map.TryAdd(chinese, english);
            }
        }

        return map;
    }
}
