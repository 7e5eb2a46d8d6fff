using System.Globalization;

namespace Tracery.Game.Bridge.Commands;

/// <summary>The argument parsing the commands share.</summary>
internal static class CommandArguments
{
    /// <summary>"True"/"False" in any case, blanks around allowed.</summary>
    public static bool ParseBool(string text) => bool.Parse(text);

    /// <summary>A decimal 32-bit integer.</summary>
    public static int ParseInt(string text) => int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>A member name, exactly as spelt, or a decimal number (stored as it comes).</summary>
    public static GamePlatform ParsePlatform(string text)
    {
        if (Enum.GetNames<GamePlatform>().Contains(text, StringComparer.Ordinal))
        {
            return Enum.Parse<GamePlatform>(text);
        }

        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
        {
            return (GamePlatform)number;
        }

        throw new FormatException($"'{text}' is neither a platform name nor a number.");
    }

    public static CmdException WrongCount(string command, int count) =>
        new($"{command} takes no argument or one, not {count}.");
}
