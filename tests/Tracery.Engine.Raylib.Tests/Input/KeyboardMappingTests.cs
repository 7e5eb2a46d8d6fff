/*
 * Checks over the whole Key enum that RaylibKeyboardSource.ToRaylib gives a real key for each
 * value and a different one for each, so a newly added value is tested without editing this class.
 */
using Raylib_cs;
using Tracery.Engine.Input;
using Tracery.Engine.Raylib.Input;

namespace Tracery.Engine.Raylib.Tests.Input;

public class KeyboardMappingTests
{
    public static TheoryData<Key> EveryKey => [.. Enum.GetValues<Key>()];

    [Theory]
    [MemberData(nameof(EveryKey))]
    public void EveryEngineKeyIsAKeyRaylibReads(Key key)
    {
        Assert.NotEqual(KeyboardKey.Null, RaylibKeyboardSource.ToRaylib(key));
    }

    [Fact]
    public void NoTwoEngineKeysShareARaylibKey()
    {
        var mapped = Enum.GetValues<Key>().Select(RaylibKeyboardSource.ToRaylib).ToArray();

        Assert.Equal(mapped.Length, mapped.Distinct().Count());
    }
}
