/*
 * Checks how BuildSettings.Load combines its sources: an environment value wins over the file, and
 * the file wins over the built-in defaults. The environment is passed in as a lookup function, so
 * the tests do not depend on the variables of the machine they run on. Damaged or missing files
 * must not throw but fall back to the defaults with a warning. Files written by a test go to a
 * temporary folder owned by that test's instance.
 */
using System.Text.Json;
using Tracery.Engine.Diagnostics;
using Tracery.Game.Content;

namespace Tracery.Game.Tests.Content;

public sealed class BuildSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so no two cases share this folder, and
    /// Dispose removes it afterwards.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tracery-settings-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void TheShippedFileHoldsTheDocumentedDefaults()
    {
        var shipped = Path.Combine(ContentFolder.RepositoryRoot, "content", BuildSettings.FileName);

        // A lookup that returns null for every name leaves the file as the only source.
        var settings = BuildSettings.Load(shipped, _ => null);

        // The file and the defaults in code hold the same values, so changing one means changing
        // the other, along with the literals below.
        Assert.Equal(BuildSettings.Defaults, settings);
        Assert.Equal("Hv4Xo9Bt6Ld1Fs8Wq3Ne7Ca2Ym5Kp0Rg", settings.CryptKey);
        Assert.Equal("Jc6Tz1Rk8Vb3Wn5E", settings.CryptIV);
        Assert.Equal("Zq7Lm2Wx9Pk4Tn8Rb3Vc6Hy1Jd5Gf0Sa", settings.EncryptionKey);
        Assert.Equal("Ut5Ne8Kw2Ma7Qs3D", settings.EncryptionIV);
        Assert.Equal("1.5.0", settings.BundleVersion);
        Assert.Equal("Pk3Wd8Rn2Gh7Lq5Zs9Tc4M", settings.AttributionDevKey);
        Assert.Equal("3b8e1c47-92ad-4f06-b5e3-0c7d24a9e81f", settings.PushAppId);
        using var document = JsonDocument.Parse(File.ReadAllText(shipped));
        // Load's result cannot reveal a surplus entry in the file, so the members are counted in
        // the raw JSON.
        Assert.Equal(8, document.RootElement.EnumerateObject().Count());
    }

    [Fact]
    public void AnEnvironmentVariableOverridesTheFile()
    {
        // The key is set in both sources and must come from the environment; the version is only
        // in the file and must survive; the app id is not in the file and ends at its default.
        var path = Write("{\"cryptKey\":\"from the file\",\"bundleVersion\":\"1.6.0\"}");
        var environment = new Dictionary<string, string?> { ["TRACERY_CRYPT_KEY"] = "from the environment", ["TRACERY_APP_ID"] = "" };

        var settings = BuildSettings.Load(path, name => environment.GetValueOrDefault(name));

        Assert.Equal("from the environment", settings.CryptKey);
        Assert.Equal("1.6.0", settings.BundleVersion);
        Assert.Equal(BuildSettings.Defaults.AppId, settings.AppId);
    }

    [Theory]
    [InlineData("cryptKey", "TRACERY_CRYPT_KEY")]
    [InlineData("cryptIV", "TRACERY_CRYPT_IV")]
    [InlineData("encryptionIV", "TRACERY_ENCRYPTION_IV")]
    [InlineData("attributionDevKey", "TRACERY_ATTRIBUTION_DEV_KEY")]
    [InlineData("pushAppId", "TRACERY_PUSH_APP_ID")]
    public void EnvironmentNamesFollowTheMemberNames(string member, string variable)
    {
        // A new word starts at a capital, but a run of capitals stays together: cryptIV gives
        // CRYPT_IV, not CRYPT_I_V.
        Assert.Equal(variable, BuildSettings.EnvironmentName(member));
    }

    /// <summary>
    /// The cases are an absent file, text that is not JSON, JSON whose root is no object, and an
    /// object with unusable values.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"cryptKey\":5,\"cryptIV\":\"\"}")]
    public void AMissingOrDamagedFileKeepsTheDefaultsAndSaysWhy(string? text)
    {
        var path = text is null ? Path.Combine(folder, "absent.json") : Write(text);
        using var capture = Log.Capture();

        var settings = BuildSettings.Load(path, _ => null);

        Assert.Equal(BuildSettings.Defaults, settings);
        // Only the presence of a warning is required, since one file may give rise to several.
        Assert.NotEqual(0, capture.Count(LogLevel.Warning));
    }

    private string Write(string text)
    {
        var path = Path.Combine(folder, BuildSettings.FileName);
        File.WriteAllText(path, text);
        return path;
    }
}
