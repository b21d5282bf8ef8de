/*
 * Pins down the JSON that `RecordSerializer` writes for records and how it reads them back.
 * `Sample` has a field of nearly every supported kind along with several that must be left out,
 * and `Golden` is the exact text for the filled record from `MakeSample`. `FakeAssets` stands in
 * the provider list so that asset references can be resolved by identity. The remaining tests
 * cover cultures, float precision, broken or partial text, references across runs, nesting depth
 * and records that cannot be constructed.
 */
using System.Globalization;
using System.Numerics;
using CsCheck;
using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Mathematics;
using NiboNibo.Platform.Scene;
using Xunit;

namespace NiboNibo.Platform.Tests.Assets;

/// <summary>
/// The values have gaps, so number and position differ: `Sleepy` is third but written as 7.
/// </summary>
public enum Mood
{
    Calm = 0,
    Happy = 2,
    Sleepy = 7,
}

[Serializable]
public class BaseRecord
{
    /// <summary>
    /// Inherited fields are written before those of the derived record, so `version` and `count`
    /// open the text of a `Sample`.
    /// </summary>
    public string version = "0.1";
    public int count;
}

[Serializable]
public sealed class Entry
{
    public string id = "";
    public float weight;
    public List<Mood> moods = new();
}

[Serializable]
public sealed class Sample : BaseRecord
{
    /// <summary>
    /// The order of the fields is the order in the text; moving one changes the golden text.
    /// </summary>
    public Mood mood = Mood.Happy;
    public bool seen;
    public float speed = 1.5f;
    public Vector2 offset;
    public Vector3 position;
    public Quaternion rotation = Quaternion.Identity;
    public Color tint = Color.White;
    public List<Entry> entries = new();
    public Entry? nothing;
    public DataAsset? dialog;
    public SceneObject? target;
    public string data = "";
    /// <summary>
    /// Written as a string that itself contains JSON, not as a nested object.
    /// </summary>
    [StoredAsJsonText] public Entry? packed;
    public byte[] bytes = Array.Empty<byte>();
    /// <summary>
    /// Private, but written because of the attribute; `privateCounter` below has none and is left
    /// out.
    /// </summary>
    [SerializeField] int hidden = 3;
    int privateCounter = 9;
    /// <summary>
    /// From here to `Property`, nothing is written: unsaved, static, constant, read-only, delegate,
    /// dictionary and property members must all be missing from the golden text.
    /// </summary>
    [NonSerialized] public int runtimeOnly = 4;
    public static int StaticValue = 5;
    public const int Constant = 6;
    public readonly int readOnly = 7;
    public Action? callback;
    public Dictionary<string, int> map = new();
    public int Property { get; set; } = 8;

    public int Hidden { get => hidden; set => hidden = value; }

    public int PrivateCounter => privateCounter + readOnly;
}

public sealed class Dialog : DataAsset
{
    public string text = "";
}

/// <summary>Answers assets by path and by identity, as the asset database does.</summary>
sealed class FakeAssets : IResourceProvider, IIdentityResolver
{
    readonly Dictionary<string, EngineObject> byPath = new();

    /// <summary>
    /// Sets path and identity together, so the asset can be found either way. Adding a second asset
    /// under the same path replaces the first in the lookup.
    /// </summary>
    public T Add<T>(string path, T asset) where T : EngineObject
    {
        asset.AssetPath = path;
        asset.AssetIdentity = ObjectIdentities.OfAssetPath(path);
        byPath[path] = asset;
        return asset;
    }

    /// <summary>
    /// An asset of another type counts as absent, which gives null instead of a failing cast.
    /// </summary>
    public EngineObject? Load(string path, Type type) => byPath.TryGetValue(path, out var a) && type.IsInstanceOfType(a) ? a : null;

    /// <summary>
    /// Searches all entries by identity, and gives null if none matches.
    /// </summary>
    public EngineObject? ResolveIdentity(int identity) => byPath.Values.FirstOrDefault(a => a.AssetIdentity == identity);
}

public sealed class RecordSerializerTests : EngineTest, IDisposable
{
    readonly FakeAssets assets = new();
    readonly Dialog hello;

    public RecordSerializerTests()
    {
        // The provider list is static, so `Dispose` has to take this provider out again or later
        // tests would still see it.
        NamedResources.AddProvider(assets);
        hello = assets.Add("Dialogs/Hello", new Dialog { Name = "Hello", text = "hi" });
    }

    public new void Dispose()
    {
        NamedResources.RemoveProvider(assets);
        base.Dispose();
    }

    Sample MakeSample() => new()
    {
        count = 2,
        mood = Mood.Sleepy,
        seen = true,
        speed = 0.1f,
        offset = new Vector2(-1, 0.5f),
        position = new Vector3(1, 2.25f, -3),
        rotation = new Quaternion(0, 0.70710677f, 0, 0.70710677f),
        tint = new Color(1, 0.5f, 0.25f, 1),
        entries = { new Entry { id = "a", weight = 2, moods = { Mood.Calm, Mood.Happy } }, new Entry { id = "b" } },
        dialog = hello,
        data = RecordSerializer.ToJson(new Entry { id = "in \"quotes\" \\ here", weight = 1 }),
        packed = new Entry { id = "p" },
        bytes = new byte[] { 0, 7, 255 },
        Hidden = 11,
    };

    static readonly int HelloId = ObjectIdentities.OfAssetPath("Dialogs/Hello");

    /// <summary>
    /// Fields left null show their written form here: `nothing` becomes a record with default
    /// values and `target` becomes identity 0. The `data` text is escaped twice: a quote is \" in
    /// the inner JSON and \\\" once that is stored as a string. Identities are formatted with the
    /// invariant culture so that the expected text does not vary by machine.
    /// </summary>
    static string Golden => "{\"version\":\"0.1\",\"count\":2,\"mood\":7,\"seen\":true,\"speed\":0.1,"
        + "\"offset\":{\"x\":-1,\"y\":0.5},\"position\":{\"x\":1,\"y\":2.25,\"z\":-3},"
        + "\"rotation\":{\"x\":0,\"y\":0.70710677,\"z\":0,\"w\":0.70710677},\"tint\":{\"r\":1,\"g\":0.5,\"b\":0.25,\"a\":1},"
        + "\"entries\":[{\"id\":\"a\",\"weight\":2,\"moods\":[0,2]},{\"id\":\"b\",\"weight\":0,\"moods\":[]}],"
        + "\"nothing\":{\"id\":\"\",\"weight\":0,\"moods\":[]},"
        + "\"dialog\":{\"instanceID\":" + HelloId.ToString(CultureInfo.InvariantCulture) + "},\"target\":{\"instanceID\":0},"
        + "\"data\":\"{\\\"id\\\":\\\"in \\\\\\\"quotes\\\\\\\" \\\\\\\\ here\\\",\\\"weight\\\":1,\\\"moods\\\":[]}\","
        + "\"packed\":\"{\\\"id\\\":\\\"p\\\",\\\"weight\\\":0,\\\"moods\\\":[]}\","
        + "\"bytes\":[0,7,255],\"hidden\":11}";

    [Fact]
    public void ARecordIsWrittenWithTheGameRules()
    {
        Assert.Equal(Golden, RecordSerializer.ToJson(MakeSample()));
    }

    [Fact]
    public void TheIndentedFormHoldsTheSameMembersOnSeparateLines()
    {
        var text = RecordSerializer.ToJson(new Entry { id = "x", moods = { Mood.Happy } }, indented: true);
        Assert.Equal("{\n    \"id\": \"x\",\n    \"weight\": 0,\n    \"moods\": [\n        2\n    ]\n}", text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARoundTripGivesAnEqualRecordInBothForms(bool indented)
    {
        var original = MakeSample();
        var text = RecordSerializer.ToJson(original, indented);
        var back = RecordSerializer.FromJson<Sample>(text)!;
        // Writing the copy again and comparing with the golden text checks all stored fields at
        // once. `nothing` was null and comes back as an empty record, which writes the same text.
        Assert.Equal(Golden, RecordSerializer.ToJson(back));
        Assert.Same(hello, back.dialog);
        Assert.Equal(original.rotation, back.rotation);
        Assert.Equal(11, back.Hidden);
        Assert.Equal(original.data, back.data); // the nested text comes back byte for byte
        Assert.Equal("p", back.packed!.id);
        Assert.Equal(new byte[] { 0, 7, 255 }, back.bytes);
        Assert.Equal(4, back.runtimeOnly); // not stored: the initialiser's value
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("ja-JP")]
    [InlineData("ar-SA")]
    public void TheTextDoesNotDependOnTheCulture(string culture)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            var invariant = RecordSerializer.ToJson(MakeSample(), indented: true);
            // These cultures differ in such things as the decimal mark; German would write 0,1,
            // which is not a JSON number. Reading is checked under the same culture.
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            Assert.Equal(invariant, RecordSerializer.ToJson(MakeSample(), indented: true));
            Assert.Equal(0.1f, RecordSerializer.FromJson<Sample>(invariant)!.speed);
        }
        finally
        {
            // Restored even when an assertion fails, so that the culture does not leak into later
            // tests.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Theory]
    [InlineData(0.000115845745f, "0.000115845745")] // needs all 9 digits
    [InlineData(1e-45f, "1E-45")]
    [InlineData(3.4028235e38f, "3.4028235E+38")]
    [InlineData(-0f, "-0")]
    [InlineData(16777216f, "16777216")]
    [InlineData(float.NaN, "\"NaN\"")]
    [InlineData(float.NegativeInfinity, "\"-Infinity\"")]
    public void FloatsAreTheShortestTextThatReadsBack(float value, string expected)
    {
        var text = RecordSerializer.ToJson(new Entry { weight = value });
        // The comma closes the number, so a longer text that merely starts with the expected
        // digits does not match.
        Assert.Contains($"\"weight\":{expected},", text);
        var back = RecordSerializer.FromJson<Entry>(text)!.weight;
        // Bits are compared because -0 equals 0 as a float, and a lost sign would go unnoticed.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back));
    }

    [Fact]
    public void EveryFloatReadsBackToTheSameBits()
    {
        // Random bit patterns reach very small and very large values alike. Those that are not
        // finite are left out: the text "NaN" cannot carry the many bit patterns that NaN has.
        Gen.Int.Select(BitConverter.Int32BitsToSingle).Where(float.IsFinite).Sample(f =>
        {
            var back = RecordSerializer.FromJson<Entry>(RecordSerializer.ToJson(new Entry { weight = f }))!.weight;
            return BitConverter.SingleToInt32Bits(back) == BitConverter.SingleToInt32Bits(f);
        }, iter: 20000);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("not json")]
    [InlineData("{\"count\": 1")]
    [InlineData("[1, 2]")]
    [InlineData("42")]
    public void EmptyOrUnreadableTextGivesNothing(string text)
    {
        Assert.Null(RecordSerializer.FromJson<Sample>(text));
        var existing = new Sample { count = 5 };
        Assert.False(RecordSerializer.FromJsonOverwrite(text, existing));
        // The cut-off text `{"count": 1` holds a readable count, yet the record keeps 5: text that
        // fails to parse must change nothing.
        Assert.Equal(5, existing.count);
    }

    [Fact]
    public void MissingMembersKeepTheirDefaultsAndUnknownOnesAreIgnored()
    {
        var back = RecordSerializer.FromJson<Sample>("{ \"count\": 4, \"somethingNew\": [1, {\"a\": 2}], \"position\": {\"y\": 2}, // a comment\n }")!;
        Assert.Equal(4, back.count);
        Assert.Equal("0.1", back.version);
        Assert.Equal(Mood.Happy, back.mood);
        Assert.Equal(1.5f, back.speed);
        // A vector with one member given fills in just that one; x and z keep the 0 they had.
        Assert.Equal(new Vector3(0, 2, 0), back.position);
        Assert.Equal(Quaternion.Identity, back.rotation);
        Assert.NotNull(back.nothing); // a record is never left empty
        Assert.NotNull(back.packed);
        Assert.Equal("", back.data);
    }

    [Fact]
    public void OverwriteReplacesOnlyTheMembersInTheText()
    {
        var existing = new Sample { count = 5, seen = true, dialog = hello };
        // A member that is present with identity 0 clears the reference, while `seen`, which is
        // absent, keeps its value.
        Assert.True(RecordSerializer.FromJsonOverwrite("{\"count\":6,\"dialog\":{\"instanceID\":0}}", existing));
        Assert.Equal(6, existing.count);
        Assert.True(existing.seen);
        Assert.Null(existing.dialog);
    }

    [Fact]
    public void ValuesOfTheWrongKindKeepTheirDefaults()
    {
        // Each value has the wrong kind: text for a number, a number for a bool, null for a float,
        // an object for a list, a fraction for an enum. Each is skipped on its own, without
        // failing the whole read.
        var back = RecordSerializer.FromJson<Sample>("{\"count\":\"three\",\"seen\":1,\"speed\":null,\"entries\":{},\"mood\":3.5}")!;
        Assert.Equal(0, back.count);
        Assert.False(back.seen);
        Assert.Equal(1.5f, back.speed);
        Assert.Empty(back.entries);
        Assert.Equal(Mood.Happy, back.mood);
    }

    [Fact]
    public void AnAssetReferenceResolvesInALaterRun()
    {
        var text = RecordSerializer.ToJson(new Sample { dialog = hello });
        // The asset's identity comes from its path and the provider still answers after the new
        // run starts, so the saved number finds it again.
        Engine.StartRun();
        var back = RecordSerializer.FromJson<Sample>(text)!;
        Assert.Same(hello, back.dialog);
    }

    [Fact]
    public void RunTimeObjectsResolveWithinTheRunAndNotInTheNext()
    {
        var box = new SceneObject("Box");
        // Made in code without a path, so its identity lasts for the run only, like that of a
        // scene object.
        var made = DataAsset.Create<Dialog>("made at run time");
        var text = RecordSerializer.ToJson(new Sample { target = box, dialog = made });
        Assert.Contains($"\"target\":{{\"instanceID\":{box.InstanceId}}}", text);
        var back = RecordSerializer.FromJson<Sample>(text)!;
        Assert.Same(box, back.target);
        Assert.Same(made, back.dialog);

        Engine.StartRun();
        back = RecordSerializer.FromJson<Sample>(text)!;
        Assert.Null(back.target);
        Assert.Null(back.dialog);
    }

    [Fact]
    public void AReferenceToAnObjectOfAnotherKindReadsAsNone()
    {
        var text = $"{{\"target\":{{\"instanceID\":{HelloId}}}}}";
        // The identity does exist but belongs to a dialog, which does not fit a `SceneObject`
        // field.
        Assert.Null(RecordSerializer.FromJson<Sample>(text)!.target);
    }

    [Fact]
    public void ADestroyedObjectIsWrittenAsNone()
    {
        var box = new SceneObject("Box");
        EngineObject.DestroyImmediate(box);
        // The field still holds a C# reference, so the writer has to test for destruction and not
        // just for null.
        Assert.Contains("\"target\":{\"instanceID\":0}", RecordSerializer.ToJson(new Sample { target = box }));
    }

    [Serializable]
    public sealed class Node
    {
        public int value;
        /// <summary>
        /// A null record is written as one with default values, and that one has a null `next` of
        /// its own. Without a depth limit the writing would not end.
        /// </summary>
        public Node? next;
    }

    [Fact]
    public void ASelfNestedRecordStopsAtTheDepthLimit()
    {
        var text = RecordSerializer.ToJson(new Node { value = 1 });
        Assert.StartsWith("{\"value\":1,\"next\":{\"value\":0,\"next\":{", text);
        Assert.Equal(1, RecordSerializer.FromJson<Node>(text)!.value);
    }

    [Serializable]
    public sealed class Fussy
    {
        /// <summary>
        /// Lets the tests see what happens when the serializer needs an empty instance and cannot
        /// get one.
        /// </summary>
        public Fussy() => throw new InvalidOperationException("never made empty");

        public Fussy(int value) => this.value = value;

        public int value;
    }

    [Serializable]
    public sealed class HoldsFussy
    {
        public int count;
        public Fussy? fussy;
    }

    [Fact]
    public void ARecordThatCannotBeMadeIsWrittenEmptyAndNeverThrows()
    {
        // No default instance can be made for the null field, so its object has no members. An
        // instance that already exists is written normally, as the next line shows.
        Assert.Equal("{\"count\":1,\"fussy\":{}}", RecordSerializer.ToJson(new HoldsFussy { count = 1 }));
        Assert.Equal("{\"count\":0,\"fussy\":{\"value\":3}}", RecordSerializer.ToJson(new HoldsFussy { fussy = new Fussy(3) }));
        var back = RecordSerializer.FromJson<HoldsFussy>("{\"count\":2,\"fussy\":{\"value\":3}}")!;
        Assert.Equal(2, back.count);
        // Reading needs an empty instance to fill, so the field stays null even though the text
        // has a value for it; `count` is read regardless.
        Assert.Null(back.fussy);
    }

    [Fact]
    public void OnlyRecordsCanBeWritten()
    {
        // Null gives an empty string, which `FromJson` in turn reads as null. A bare list or
        // number is an error by the caller and throws.
        Assert.Equal("", RecordSerializer.ToJson(null));
        Assert.Throws<ArgumentException>(() => RecordSerializer.ToJson(new List<int>()));
        Assert.Throws<ArgumentException>(() => RecordSerializer.ToJson(3));
    }
}
