/*
 * Checks how JsonRecords writes an object's public fields as one line of JSON and reads such text
 * back. The nested Sample record, with its base class and Inner, supplies the kinds of field under
 * test, next to members that must stay out of the text. The tests call Write for the text,
 * Overwrite to fill an existing record or Read to get a fresh one, then compare fields. Text that
 * cannot be read must raise JsonRecordException and leave the record as it was.
 */
using System.Numerics;
using Marigold.Engine.Json;
using Marigold.Engine.Randomness;

namespace Marigold.Engine.Tests.Json;

public class JsonRecordsTests
{
    public enum Kind { First, Second, Third }

    public class Inner
    {
        public int A = 1;
        public string B = "b";
    }

    /// <summary>
    /// Zulu stands before alpha, so sorting the keys by letter without regard to case would swap
    /// them and fail the write test.
    /// </summary>
    public class Base
    {
        public int Zulu = 26;
        public string alpha = "a";
    }

    public class Sample : Base
    {
        public float F = 0.7f;
        public Kind K = Kind.Third;
        public List<Inner> Items = new();
        public List<string> Tags = new();
        public Inner Nested = new();
        public Vector3 Position = new(1, 2, 3);
        public bool On = true;
        public long Ticks;
        /// <summary>
        /// Public like Items, so the attribute is what keeps it out of the text in both directions.
        /// </summary>
        [NotPersisted] public List<Inner> Memory = new();
        public int Property { get; set; } = 5;
        private int _hidden = 9;
        internal int Internal = 4;

        public int Hidden => _hidden;
        public void SetHidden(int v) => _hidden = v;
    }

    [Fact]
    public void WritesPublicFieldsOnlyBaseFirstInDeclarationOrderOnOneLine()
    {
        // Memory gets an element and the private field a new value, so either would show up in the
        // text if it were written.
        var s = new Sample { Memory = { new Inner() } };
        s.SetHidden(11);
        string json = JsonRecords.Write(s);
        Assert.Equal(
            "{\"Zulu\":26,\"alpha\":\"a\",\"F\":0.7,\"K\":2,\"Items\":[],\"Tags\":[],\"Nested\":{\"A\":1,\"B\":\"b\"}," +
            "\"Position\":{\"x\":1.0,\"y\":2.0,\"z\":3.0},\"On\":true,\"Ticks\":0}",
            json);
    }

    [Fact]
    public void ReadOverwritesOnlyPresentKeysAndIgnoresUnknownOnes()
    {
        var s = new Sample { Zulu = 1, F = 3f, Nested = { A = 7, B = "kept" }, Position = new Vector3(4, 5, 6) };
        var nested = s.Nested;
        // "zulu" and "ALPHA" differ from the field names in case alone and must not match, so Zulu
        // stays 1 and alpha stays "a". Position gives only y, so x stays 4 and z stays 6.
        JsonRecords.Overwrite(s, "{\"F\":0.25,\"Unknown\":{\"deep\":[1,2]},\"Nested\":{\"A\":8},\"Position\":{\"y\":-1.5},\"Property\":99,\"_hidden\":3,\"Memory\":[{}],\"zulu\":5,\"ALPHA\":\"no\"}");

        Assert.Equal(1, s.Zulu);
        Assert.Equal("a", s.alpha);
        Assert.Equal(0.25f, s.F);
        Assert.Same(nested, s.Nested);
        Assert.Equal(8, s.Nested.A);
        Assert.Equal("kept", s.Nested.B);
        Assert.Equal(new Vector3(4, -1.5f, 6), s.Position);
        Assert.Equal(5, s.Property);
        Assert.Equal(9, s.Hidden);
        Assert.Empty(s.Memory);
    }

    [Fact]
    public void ListsAreReplacedByFreshElementsNeverAppended()
    {
        var s = new Sample { Items = { new Inner { A = 5, B = "old" } }, Tags = { "x", "y" } };
        JsonRecords.Overwrite(s, "{\"Items\":[{\"B\":\"new\"}],\"Tags\":[]}");
        Inner only = Assert.Single(s.Items);
        // The old element's 5 does not carry over: the list gets a new Inner, whose default 1
        // stands for the key the text leaves out.
        Assert.Equal(1, only.A);
        Assert.Equal("new", only.B);
        Assert.Empty(s.Tags);
    }

    [Fact]
    public void MissingKeysKeepFreshDefaultsAndNullsKeepTheField()
    {
        // A null for a field leaves its default, while a null inside a list is dropped, so Tags
        // ends with one element.
        Sample s = JsonRecords.Read<Sample>("{\"alpha\":null,\"Items\":null,\"Nested\":null,\"Tags\":[null,\"t\"]}");
        Assert.Equal("a", s.alpha);
        Assert.NotNull(s.Items);
        Assert.Equal(["t"], s.Tags);
        Assert.Equal(1, s.Nested.A);
        Assert.Equal(Kind.Third, s.K);
        Assert.Equal(new Vector3(1, 2, 3), s.Position);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"Zulu\":1")]
    [InlineData("[1,2]")]
    [InlineData("{\"Zulu\":\"many\"}")]
    [InlineData("{\"Zulu\":99999999999}")]
    [InlineData("{\"Zulu\":1} trailing")]
    [InlineData("{\"Position\":[1,2,3]}")]
    [InlineData("{\"Zulu\":1,\0\0\0\0\"alpha\":\"x\"}")] // a block of zero bytes the parser would skip
    [InlineData("{\"alpha\":\"a\u0001b\"}")]
    public void BadTextIsAnErrorAndLeavesTheRecordUntouched(string json)
    {
        var s = new Sample { Zulu = 42, Items = { new Inner() } };
        // Puts two valid keys ahead of the bad part: {"Zulu":"many"} becomes
        // {"Items":[],"F":9.5,"Zulu":"many"}. A reader that stored values as it went would already
        // have emptied Items and set F when it failed.
        Assert.Throws<JsonRecordException>(() => JsonRecords.Overwrite(s, "{\"Items\":[],\"F\":9.5," + json.TrimStart('{')));
        Assert.Throws<JsonRecordException>(() => JsonRecords.Overwrite(s, json));
        Assert.Equal(42, s.Zulu);
        Assert.Single(s.Items);
        Assert.Equal(0.7f, s.F);
    }

    [Fact]
    public void OverwriteNamesWhatTheTextHeldThatTheRecordCannotKeep()
    {
        var s = new Sample();
        // The empty slot between the two commas counts as element 1 and the null as element 2, so
        // both are reported by index. Position's unknown "w" is not reported.
        var dropped = JsonRecords.Overwrite(s, "{\"Zulu\":3,\"Zuul\":4,\"Items\":[{\"A\":2,\"C\":1},,null],\"Nested\":{\"a\":5},\"Position\":{\"x\":1,\"w\":2}}");
        Assert.Equal(3, s.Zulu);
        Assert.Equal(2, Assert.Single(s.Items).A);
        Assert.Equal(["Items[0].C", "Items[1]", "Items[2]", "Nested.a", "Zuul"], dropped.Order());
        Assert.Empty(JsonRecords.Overwrite(new Sample(), JsonRecords.Write(s)));
    }

    [Fact]
    public void EnumsAreIntegersAndFloatsReadBackBitForBit()
    {
        var random = new GameRandom(7);
        var s = new Sample();
        for (int i = 0; i < 2000; i++)
        {
            // Reinterprets random bits as a float, which reaches tiny, huge and negative values
            // that a plain numeric range would seldom produce.
            float value = BitConverter.Int32BitsToSingle(random.Range(int.MinValue, int.MaxValue));
            // JSON has no number for NaN or the infinities.
            if (!float.IsFinite(value)) continue;
            s.F = value;
            s.Position = new Vector3(value, -value, value / 3);
            Sample back = JsonRecords.Read<Sample>(JsonRecords.Write(s));
            // Compares bits because 0 and -0 are equal as floats, so a lost sign would otherwise
            // pass.
            Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back.F));
            Assert.Equal(s.Position, back.Position);
        }
        Assert.Equal(Kind.Second, JsonRecords.Read<Sample>("{\"K\":1}").K);
    }
}
