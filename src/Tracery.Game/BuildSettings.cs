using System.Text.Json;
using Tracery.Engine.Diagnostics;

namespace Tracery.Game;

/// <summary>
/// Values fixed when the game is built: cipher keys, identifiers and the version. They come from
/// <c>content/build-settings.json</c>; an environment variable <c>TRACERY_&lt;NAME&gt;</c> (the
/// member name in upper case with underscores, e.g. <c>TRACERY_CRYPT_KEY</c>) overrides each.
/// </summary>
/// <remarks>
/// The cipher keys decide whether saved progress can be read at all, so a missing or damaged
/// file never stops the game: every value that cannot be taken from it keeps the shipped
/// default, and the reason is logged.
/// </remarks>
public sealed record BuildSettings
{
    public const string FileName = "build-settings.json";

    public static BuildSettings Defaults { get; } = new();

    /// <summary>The settings of this process; the app sets them at start, tests may replace them.</summary>
    public static BuildSettings Current { get; set; } = Defaults;

    /// <summary>Key text of the preference store's cipher.</summary>
    public string CryptKey { get; init; } = "Hv4Xo9Bt6Ld1Fs8Wq3Ne7Ca2Ym5Kp0Rg";

    /// <summary>IV text of the preference store's cipher.</summary>
    public string CryptIV { get; init; } = "Jc6Tz1Rk8Vb3Wn5E";

    /// <summary>Key text of the legacy file store's cipher.</summary>
    public string EncryptionKey { get; init; } = "Zq7Lm2Wx9Pk4Tn8Rb3Vc6Hy1Jd5Gf0Sa";

    /// <summary>IV text of the legacy file store's cipher.</summary>
    public string EncryptionIV { get; init; } = "Ut5Ne8Kw2Ma7Qs3D";

    /// <summary>The app's package identifier.</summary>
    public string AppId { get; init; } = "org.tracery.onestroke";

    public string BundleVersion { get; init; } = "1.5.0";

    public string AttributionDevKey { get; init; } = "Pk3Wd8Rn2Gh7Lq5Zs9Tc4M";

    public string PushAppId { get; init; } = "3b8e1c47-92ad-4f06-b5e3-0c7d24a9e81f";

    /// <summary>Seconds of play before the first eye-care reminder.</summary>
    public string EyeFirstTime { get; init; } = "1200";

    /// <summary>Seconds between eye-care reminders.</summary>
    public string EyeRepeatTime { get; init; } = "1200";

    /// <summary>Reads the file at <paramref name="path"/> and then the overrides.</summary>
    /// <param name="environment">Looks up an environment variable; null or empty means unset.</param>
    public static BuildSettings Load(string path, Func<string, string?> environment)
    {
        var values = ReadFile(path);
        string Pick(string name, string fallback)
        {
            var overridden = environment(EnvironmentName(name));
            if (!string.IsNullOrEmpty(overridden))
            {
                return overridden;
            }

            return values.TryGetValue(name, out var value) ? value : fallback;
        }

        return new BuildSettings
        {
            CryptKey = Pick("cryptKey", Defaults.CryptKey),
            CryptIV = Pick("cryptIV", Defaults.CryptIV),
            EncryptionKey = Pick("encryptionKey", Defaults.EncryptionKey),
            EncryptionIV = Pick("encryptionIV", Defaults.EncryptionIV),
            AppId = Pick("appId", Defaults.AppId),
            BundleVersion = Pick("bundleVersion", Defaults.BundleVersion),
            AttributionDevKey = Pick("attributionDevKey", Defaults.AttributionDevKey),
            PushAppId = Pick("pushAppId", Defaults.PushAppId),
            EyeFirstTime = Pick("eyeFirstTime", Defaults.EyeFirstTime),
            EyeRepeatTime = Pick("eyeRepeatTime", Defaults.EyeRepeatTime),
        };
    }

    /// <summary>"cryptIV" → "TRACERY_CRYPT_IV".</summary>
    public static string EnvironmentName(string memberName)
    {
        var name = new System.Text.StringBuilder("TRACERY_");
        for (var i = 0; i < memberName.Length; i++)
        {
            var c = memberName[i];
            if (i > 0 && char.IsUpper(c) && !char.IsUpper(memberName[i - 1]))
            {
                name.Append('_');
            }

            name.Append(char.ToUpperInvariant(c));
        }

        return name.ToString();
    }

    private static Dictionary<string, string> ReadFile(string path)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            if (!File.Exists(path))
            {
                Log.Warning($"Build settings: {LogText.Outside(path)} not found; using the shipped defaults.");
                return values;
            }

            using var document = JsonDocument.Parse(File.ReadAllText(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning($"Build settings: {LogText.Outside(path)} does not hold a JSON object; using the shipped defaults.");
                return values;
            }

            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (member.Value.ValueKind == JsonValueKind.String && !string.IsNullOrEmpty(member.Value.GetString()))
                {
                    values[member.Name] = member.Value.GetString()!;
                }
                else
                {
                    Log.Warning($"Build settings: \"{LogText.Outside(member.Name)}\" in {LogText.Outside(path)} is not a non-empty text; using its default.");
                }
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"Build settings: {LogText.Outside(path)} could not be read ({LogText.Outside(exception.Message)}); using the shipped defaults.");
        }

        return values;
    }
}
