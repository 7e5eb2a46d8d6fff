/*
 * Fixes the stored JSON form of plain records: which fields are written, under what names and in
 * what order, and how text is read back. Most tests send the nested sample types through ToJson,
 * FromJson or both, and compare exact text or values. Property-based tests cover strings and
 * doubles beyond the listed cases. The sample types' field order, access and initial values are
 * part of the expectations, so changing them changes the expected text.
 */
using System.Text.Json;
using CsCheck;
using Tracery.Engine.Serialization;

namespace Tracery.Engine.Tests.Serialization;

public sealed class RecordJsonTests
{
    [Fact]
    public void WritesStoredFieldsByNameBaseFirstInDeclarationOrderWithoutWhiteSpace()
    {
        var json = RecordJson.ToJson(new Sample());

        // Static, constant, readonly, unmarked private and NonSerialized fields are absent, as is
        // the event. Enums appear as numbers and null members are written out, not dropped.
        Assert.Equal(
            "{\"baseCount\":7,\"zeta\":1,\"alpha\":\"a \\\"q\\\" 天\",\"hidden\":true,\"ratio\":0.1,\"mode\":2," +
            "\"flags\":[true,false],\"names\":[\"x\",\"y\"],\"modes\":[0,2],\"children\":[{\"w\":3}],\"child\":{\"w\":4}," +
            "\"nothing\":null,\"noList\":null,\"noChild\":null,\"Label\":\"auto\"}",
            json);
    }

    [Fact]
    public void ReadsBackEveryStoredFieldItWrote()
    {
        var written = new Sample { zeta = -5, alpha = "b", ratio = 1e300, mode = Mode.First, flags = [false], names = [] };
        written.children.Add(new Child { w = 9 });

        var read = RecordJson.FromJson<Sample>(RecordJson.ToJson(written));

        Assert.Equal(RecordJson.ToJson(written), RecordJson.ToJson(read));
        // The list read from the text replaces the fresh one. Written as w 3 and 9, it has 9 at
        // index 1; appending to the initial element would give 3, 3, 9 and put 3 there.
        Assert.Equal(9, read.children[1].w);
    }

    [Fact]
    public void AbsentMembersKeepTheFreshValueAndUnknownOnesAreIgnored()
    {
        var read = RecordJson.FromJson<Sample>("{\"zeta\":42,\"unknown\":[1,{\"a\":2}],\"child\":{\"other\":1}}");

        Assert.Equal(42, read.zeta);
        Assert.Equal("a \"q\" 天", read.alpha);
        Assert.Equal(new[] { "x", "y" }, read.names);
        // The child object is built anew from its own defaults, so w is 0 and not the 4 that the
        // fresh Sample assigns.
        Assert.Equal(0, read.child!.w);
        Assert.Equal(7, read.BaseCount);
    }

    [Fact]
    public void NullMembersReadAsNull()
    {
        var read = RecordJson.FromJson<Sample>("{\"alpha\":null,\"names\":null,\"child\":null,\"Label\":null}");

        Assert.Null(read.alpha);
        Assert.Null(read.names);
        Assert.Null(read.child);
        Assert.Null(read.Label);
    }

    /// <summary>
    /// The rows cover malformed text, a root that is not an object, and members of the wrong kind.
    /// 4294967296 is 2 to the power 32 and does not fit an int; null is refused for an int although
    /// strings, lists and records accept it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"zeta\":1")]
    [InlineData("[]")]
    [InlineData("null")]
    [InlineData("12")]
    [InlineData("{\"zeta\":\"1\"}")]
    [InlineData("{\"zeta\":1.5}")]
    [InlineData("{\"zeta\":4294967296}")]
    [InlineData("{\"zeta\":null}")]
    [InlineData("{\"hidden\":1}")]
    [InlineData("{\"ratio\":\"fast\"}")]
    [InlineData("{\"alpha\":3}")]
    [InlineData("{\"mode\":\"First\"}")]
    [InlineData("{\"flags\":[1]}")]
    [InlineData("{\"flags\":{}}")]
    [InlineData("{\"names\":\"x\"}")]
    [InlineData("{\"names\":[1]}")]
    [InlineData("{\"child\":[]}")]
    [InlineData("{\"children\":[{\"w\":true}]}")]
    public void TextThatIsNotJsonOrHasAWrongTypeRaises(string json)
    {
        // ThrowsAny also accepts types derived from JsonException, such as the one the
        // System.Text.Json reader throws for malformed text.
        Assert.ThrowsAny<JsonException>(() => RecordJson.FromJson<Sample>(json));
    }

    [Theory]
    [InlineData("{\"children\":[{\"w\":1},{\"w\":true}]}", "$.children[1].w")]
    [InlineData("{\"flags\":[true,0]}", "$.flags[1]")]
    [InlineData("{\"child\":5}", "$.child")]
    [InlineData("7", "$")]
    public void AWrongTypeIsReportedWithThePathToIt(string json, string path)
    {
        var failure = Assert.ThrowsAny<JsonException>(() => RecordJson.FromJson<Sample>(json));

        Assert.Equal(path, failure.Path);
        // The path also leads the message, for example "$.flags[1]: expected", with list positions
        // counted from zero.
        Assert.StartsWith(path + ": expected", failure.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(double.PositiveInfinity, "\"Infinity\"")]
    [InlineData(double.NegativeInfinity, "\"-Infinity\"")]
    [InlineData(double.NaN, "\"NaN\"")]
    [InlineData(-1.0, "-1")]
    [InlineData(1734953867.1234567, "1734953867.1234567")]
    public void DoublesWithoutAJsonNumberAreWrittenAsNamedTexts(double value, string expected)
    {
        var json = RecordJson.ToJson(new OnlyDouble { value = value });

        Assert.Equal("{\"value\":" + expected + "}", json);
        // Assert.Equal treats two NaN values as equal, unlike the == operator, so the NaN row can
        // pass.
        Assert.Equal(value, RecordJson.FromJson<OnlyDouble>(json).value);
    }

    [Fact]
    public void EveryDoubleReadsBackBitForBit()
    {
        Gen.Double.Sample(value =>
        {
            var read = RecordJson.FromJson<OnlyDouble>(RecordJson.ToJson(new OnlyDouble { value = value })).value;
            // Comparing bits tells -0 from 0, which == would not. NaN has many bit patterns, so
            // there it is enough that NaN comes back.
            return double.IsNaN(value) ? double.IsNaN(read) : BitConverter.DoubleToInt64Bits(read) == BitConverter.DoubleToInt64Bits(value);
        });
    }

    [Fact]
    public void EveryTextReadsBackUnchanged()
    {
        // The lambda returns the verdict; CsCheck fails the test when any generated text makes it
        // false.
        Gen.String.Sample(text => RecordJson.FromJson<Sample>(RecordJson.ToJson(new Sample { alpha = text })).alpha == text);
    }

    [Fact]
    public void AMemberTypeThatCannotBeStoredIsRefusedByName()
    {
        var failure = Assert.Throws<NotSupportedException>(() => RecordJson.ToJson(new Unsupported()));

        Assert.Contains("Unsupported.table", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void PreparingWalksRecordsInsideRecordsEvenWhenTheyContainThemselves()
    {
        // Tree holds a list of Tree, so a walk that did not remember the types it had visited
        // would never end.
        RecordJson.Prepare(typeof(Tree));

        Assert.Equal("{\"w\":1,\"branches\":[{\"w\":2,\"branches\":[]}]}", RecordJson.ToJson(new Tree { w = 1, branches = [new Tree { w = 2 }] }));
    }

    [Fact]
    public void PreparingRefusesByNameAMemberThatCannotBeStoredDeepInside()
    {
        // Only the type is given and no instance exists, so the refusal comes from walking
        // declared types, through the list and the array to Unsupported. The message names the
        // member at fault, not the outer one.
        var failure = Assert.Throws<NotSupportedException>(() => RecordJson.Prepare(typeof(HoldsUnsupported)));

        Assert.Contains("Unsupported.table", failure.Message, StringComparison.Ordinal);
    }

    public enum Mode
    {
        First = 0,
        /// <summary>
        /// The value skips 1 so that the stored number, 2, cannot be mistaken for the member's
        /// position.
        /// </summary>
        Second = 2,
    }

#pragma warning disable CA1051, CS0414, CS0649, CA1823, IDE0044, IDE0052, CA2211 // fields are the stored form under test
    public class SampleBase
    {
        /// <summary>
        /// Reflection on a derived type does not return private fields of its base, so this one is
        /// found only if the base type is inspected itself.
        /// </summary>
        [SerializeField]
        private int baseCount = 7;

        public int BaseCount => baseCount;
    }

    public sealed class Sample : SampleBase
    {
        public static int staticCount = 3;
        public const int ConstantCount = 4;
        public readonly int readOnlyCount = 5;
        public int zeta = 1;
        public string? alpha = "a \"q\" 天";
        [SerializeField]
        private bool hidden = true;
        private int notStored = 6;
        [NonSerialized]
        public int skipped = 8;
        public double ratio = 0.1;
        public Mode mode = Mode.Second;
        public bool[] flags = [true, false];
        public List<string>? names = ["x", "y"];
        public List<Mode> modes = [Mode.First, Mode.Second];
        public List<Child> children = [new() { w = 3 }];
        public Child? child = new() { w = 4 };
        public string? nothing;
        public List<int>? noList;
        public Child? noChild;

        public event Action? Changed;

        /// <summary>
        /// The attribute applies to the property's backing field, yet the stored name must be the
        /// property's own, Label.
        /// </summary>
        [field: SerializeField]
        public string? Label { get; private set; } = "auto";

        public bool Hidden => hidden;

        public int NotStored => notStored;

        public void Raise() => Changed?.Invoke();
    }

    public sealed class Child
    {
        public int w;
    }

    public sealed class OnlyDouble
    {
        public double value;
    }

    public sealed class Unsupported
    {
        public Dictionary<string, int> table = [];
    }

    public sealed class HoldsUnsupported
    {
        /// <summary>
        /// Stays null: the refusal has to come from the declared type, not from any content.
        /// </summary>
        public List<Unsupported[]>? inner;
    }

    public sealed class Tree
    {
        public int w;
        public List<Tree> branches = [];
    }
#pragma warning restore CA1051, CS0414, CS0649, CA1823, IDE0044, IDE0052, CA2211
}
