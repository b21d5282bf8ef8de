using System.Globalization;
using NiboNibo.Translation;
using Xunit;

namespace NiboNibo.Game.Tests.Translation;

public class CSVSerializerTests
{
    /// <summary>Rows as "[cell][cell]", separated by a space.</summary>
    static string Render(List<string[]> rows) => string.Join(" ", rows.Select(r => string.Concat(r.Select(c => "[" + c + "]"))));

    [Theory]
    [InlineData("a,b,c", "[a][b][c]")]
    [InlineData("a,,c", "[a][][c]")]
    [InlineData("a,b,\r\nc,d", "[a][b] [c][d]")]                  // no empty cell after the last separator of a line
    [InlineData("a\n\n\r\n\rb", "[a] [b]")]                        // blank lines vanish, CR, LF and CR LF end rows
    [InlineData("\"x, y\",z", "[x, y][z]")]                         // a comma inside quotes stays in the cell
    [InlineData("\"say \"\"hi\"\"\"", "[say \"hi\"]")]              // a doubled quote is one quote
    [InlineData("\"say \\\"hi\\\"\"", "[say \"hi\"]")]              // so is a backslash and a quote
    [InlineData("\"one\\ntwo\",b", "[one\ntwo][b]")]                // a backslash and n is a line feed
    [InlineData("\"line 1\r\nline 2\",b\nc", "[line 1\r\nline 2][b] [c]")] // line breaks inside quotes are kept
    [InlineData("ab\"c,d\"e", "[abc,d][e]")]                        // quotes may open inside a cell; text after the closing one is a new cell
    [InlineData("\"\",x", "[][x]")]                                 // an empty quoted cell is kept
    [InlineData("a,\"\"", "[a][]")]
    [InlineData("back\\slash,\\n", "[back\\slash][\\n]")]          // outside quotes a backslash is a character
    [InlineData(" a , b ", "[ a ][ b ]")]                           // cells are not trimmed
    [InlineData("\"open, never closed\nstill", "[open, never closed\nstill]")]
    [InlineData("", "")]
    public void TheScriptDialectReadsCellsAndRows(string text, string expected)
    {
        Assert.Equal(expected, Render(CSVSerializer.ParseCSV(text, ',')));
    }

    [Fact]
    public void AnotherSeparatorCanBeUsed()
    {
        Assert.Equal("[a,b][c]", Render(CSVSerializer.ParseCSV("a,b;c", ';')));
    }

    public enum Kind { Zero = 0, One = 1, Two = 2 }

    public sealed class Record
    {
        public string? name;
        public int count = 7;
        public long big;
        public short small;
        public float scale;
        public double ratio;
        public bool flag;
        public Kind kind;
        public int[] ids = [];
        public string[] tags = [];
        public Kind[] kinds = [];
        public string? Mixed_Case;
#pragma warning disable CS0649 // fed by the reader through reflection
        int secret;
#pragma warning restore CS0649

        public int Secret => secret;
    }

    static Record Read(string header, string row) => Assert.Single(CSVSerializer.Deserialize<Record>(header + "\n" + row));

    [Theory]
    [InlineData("count", "2.0", 2)]
    [InlineData("count", "2.5", 2)]  // halves go to the even neighbour
    [InlineData("count", "3.5", 4)]
    [InlineData("count", "-1.5", -2)]
    [InlineData("count", "12", 12)]
    [InlineData("count", "", 7)]      // an empty cell keeps the default
    [InlineData("Count", "5", 5)]     // a header matches a lower-case field by its simple key
    [InlineData("C o-u_n*t", "5", 5)]
    [InlineData("name", "5", 7)]      // another column feeds another field
    [InlineData("unknown", "5", 7)]
    public void WholeNumbersMayBeWrittenWithADecimalPoint(string header, string cell, int expected)
    {
        Assert.Equal(expected, Read(header + ",other", $"\"{cell}\",x").count);
    }

    [Fact]
    public void FieldsOfEveryKindAreFedCultureInvariant()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("fr-FR");
            var record = Read("name,big,small,scale,ratio,flag,kind,ids,tags,kinds,secret,unknown",
                "Tasu,9000000000,2.0,0.25,1.5,True,Two,\"1,2,3\",\"a,b\",\"One,2\",42,ignored");

            Assert.Equal("Tasu", record.name);
            Assert.Equal(9000000000L, record.big);
            Assert.Equal((short)2, record.small);
            Assert.Equal(0.25f, record.scale);
            Assert.Equal(1.5, record.ratio);
            Assert.True(record.flag);
            Assert.Equal(Kind.Two, record.kind);
            Assert.Equal(new[] { 1, 2, 3 }, record.ids);
            Assert.Equal(new[] { "a", "b" }, record.tags);
            Assert.Equal(new[] { Kind.One, Kind.Two }, record.kinds);
            Assert.Equal(42, record.Secret); // fields that are not public are fed too
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void HeadersMatchExactlyOrByTheSimpleKeyOfALowerCaseField()
    {
        // "Mixed_Case" is not lower-case: only its exact name feeds it.
        Assert.Null(Read("mixedcase", "x").Mixed_Case);
        Assert.Null(Read("Mixed Case", "x").Mixed_Case);
        Assert.Equal("x", Read("Mixed_Case", "x").Mixed_Case);
        // A later equal header takes the column; the simple key keeps the first.
        Assert.Equal("second", Read("name,name", "first,second").name);
        Assert.Equal(1, Read("Count,COUNT", "1,2").count);
    }

    [Fact]
    public void ShortRowsKeepTheDefaultsOfTheirMissingColumns()
    {
        var records = CSVSerializer.Deserialize<Record>("name,count,kind\nBilu\nFerna,3,One");
        Assert.Equal(2, records.Length);
        Assert.Equal(("Bilu", 7, Kind.Zero), (records[0].name, records[0].count, records[0].kind));
        Assert.Equal(("Ferna", 3, Kind.One), (records[1].name, records[1].count, records[1].kind));
        Assert.Empty(CSVSerializer.Deserialize<Record>("name,count"));
        Assert.Empty(CSVSerializer.Deserialize<Record>(""));
    }

    [Theory]
    [InlineData("count", "three", "Row 3 of the sheet: \"three\" is not a Int32 (column count).")]
    [InlineData("kind", "Three", "Row 3 of the sheet: \"Three\" is not a Kind (column kind).")]
    [InlineData("kind", "one", "Row 3 of the sheet: \"one\" is not a Kind (column kind).")] // names are case-sensitive
    [InlineData("ids", "1,x", "Row 3 of the sheet: \"1,x\" is not a Int32[] (column ids).")]
    [InlineData("flag", "yes", "Row 3 of the sheet: \"yes\" is not a Boolean (column flag).")]
    public void ACellThatCannotBeReadStopsTheImportSayingWhere(string header, string cell, string message)
    {
        var e = Assert.Throws<FormatException>(() => CSVSerializer.Deserialize<Record>($"{header}\n\"\"\n\"{cell}\""));
        Assert.Equal(message, e.Message);
    }
}
