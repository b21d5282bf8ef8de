/*
 * Checks the identifiers built from the clock and a number, written as two upper-case hexadecimal
 * parts joined by a dash. The tests replace the generator's clock with a fixed instant, so the
 * first part can be computed exactly and repeated calls compete for the same second.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using NiboNibo.Core;
using Xunit;

namespace NiboNibo.Game.Tests.Core;

public class IDGeneratorTests : GameTest
{
    /// <summary>
    /// The origin is eight in the morning UTC, not midnight, so the count is 28,800 seconds lower
    /// than Unix time.
    /// </summary>
    static readonly DateTime Origin = new(1970, 1, 1, 8, 0, 0, DateTimeKind.Utc);

    [Theory]
    [InlineData("2026-12-23T05:00:00.0000000Z")]
    [InlineData("2026-12-23T05:00:00.5000000Z")] // a half second rounds to the even second
    [InlineData("2030-01-01T00:00:00.1234567Z")]
    public void AnIDIsTheSecondsSinceTheOriginAndANumberBelow10000InUpperCaseHex(string now)
    {
        var at = DateTime.Parse(now, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);
        IDGenerator.UtcNow = () => at;

        var id = IDGenerator.GenerateUniqueID();

        var match = Regex.Match(id, "^([0-9A-F]+)-([0-9A-F]+)$");
        Assert.True(match.Success, id);
        // The half-second case lies between an even count and the odd one after it, so it rounds
        // down and gives the same first part as the case without a fraction.
        var seconds = Math.Round((at - Origin).TotalSeconds, MidpointRounding.ToEven);
        Assert.Equal((long)seconds, long.Parse(match.Groups[1].Value, NumberStyles.HexNumber, CultureInfo.InvariantCulture));
        // 0x270F is 9999, the largest value the second part may take.
        Assert.InRange(int.Parse(match.Groups[2].Value, NumberStyles.HexNumber, CultureInfo.InvariantCulture), 0, 0x270F);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(500)]
    public void IDsMadeInTheSameInstantDiffer(int count)
    {
        var at = new DateTime(2026, 12, 23, 5, 0, 0, DateTimeKind.Utc).AddTicks(1234567);
        IDGenerator.UtcNow = () => at; // the very same clock reading: only the seed and the run's record separate them

        var ids = Enumerable.Range(0, count).Select(_ => IDGenerator.GenerateUniqueID()).ToList();

        Assert.Equal(count, ids.Distinct().Count());
        // The first parts are all equal, so the distinct results above come from the second part
        // alone.
        Assert.Single(ids.Select(i => i.Split('-')[0]).Distinct());
    }

    [Fact]
    public void TheIDDoesNotDependOnTheMachinesCulture()
    {
        var at = new DateTime(2026, 12, 23, 5, 0, 0, DateTimeKind.Utc).AddTicks(1234567);
        IDGenerator.UtcNow = () => at;
        var invariant = IDGenerator.GenerateUniqueID();
        // A new run is needed because two identifiers from one run differ even at the same
        // instant. After the restart the generator begins from the same state, so equal output is
        // expected, and the clock is set again for the new run.
        Platform.Scene.Engine.StartRun();
        IDGenerator.UtcNow = () => at;
        var old = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("fr-FR");
            Assert.Equal(invariant, IDGenerator.GenerateUniqueID());
        }
        finally
        {
            // Restored even when the assertion fails, so later code on this thread does not
            // inherit the French culture.
            CultureInfo.CurrentCulture = old;
        }
    }

    [Fact]
    public void AnIdentifierMadeForTheAuthoringToolIsLogged()
    {
        var id = PawnIdentifier.GenerateUniqueID();

        Assert.Contains("Created Pawn with Unique ID: \"" + id + "\"", LogCapture.Messages);
    }
}
