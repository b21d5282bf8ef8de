/*
 * Covers the save slot headers, the Date they carry and the kind under which the save menu is
 * stored. Slot 0 is the automatic save and 1 to 4 are the manual ones; a header goes from default
 * to dated and back through UpdateHeader and DeleteHeader.
 */
using NiboNibo.Platform.Scene;
using NiboNibo.Save;
using Xunit;

namespace NiboNibo.Game.Tests.Save;

public sealed class SaveFilesHeadersTests : SaveTest
{
    [Theory]
    [InlineData(0, "AutoSave")]
    [InlineData(1, "Save slot 1")]
    [InlineData(4, "Save slot 4")]
    public void A_slot_header_is_dated_on_update_and_back_to_its_default_on_delete(int slot, string title)
    {
        var headers = SaveFilesHeaders.saveFilesHeaders;
        var before = headers.Get(slot)!;
        Assert.Equal(title, before.title);

        headers.UpdateHeader(slot);
        var updated = headers.Get(slot)!;
        // Updating puts a new header object in the slot, so a reference fetched earlier goes stale
        // and Get must be called again.
        Assert.NotSame(before, updated);
        Assert.Equal(title, updated.title);
        Assert.Equal(DateTime.Now.Year, updated.saveDate.year);
        Assert.InRange(updated.saveDate.monthNumber, 1, 12);
        // The number counts from 1 and the enum from 0: December is 12 and 11.
        Assert.Equal(updated.saveDate.monthNumber - 1, (int)updated.saveDate.month);

        headers.DeleteHeader(slot);
        Assert.Equal(title, headers.Get(slot)!.title);
        // Year 0 marks a slot without a save.
        Assert.Equal(0, headers.Get(slot)!.saveDate.year);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    public void Other_slot_numbers_do_nothing(int slot)
    {
        var headers = SaveFilesHeaders.saveFilesHeaders;
        headers.UpdateHeader(slot);
        headers.DeleteHeader(slot);
        Assert.Null(headers.Get(slot));
        // A number just outside 0 to 4 must not fall through to the automatic slot.
        Assert.Equal(0, headers.autoSaveHeader.saveDate.year);
    }

    [Fact]
    public void Dates_count_days_from_Monday_and_months_from_January()
    {
        // A Sunday is the telling case: .NET numbers it 0, while Day starts at Monday, so a plain
        // cast would be wrong.
        var date = Date.From(new DateTime(2026, 12, 27, 7, 8, 9));
        Assert.Equal((Day.Sunday, 27, Month.December, 12, 2026, 7, 8, 9),
            (date.day, date.dayNumber, date.month, date.monthNumber, date.year, date.hours, date.minutes, date.seconds));
        Assert.Equal(Day.Monday, Date.From(new DateTime(2026, 12, 21)).day);
    }

    [Fact]
    public void The_save_menu_is_saved_under_its_kind()
    {
        var menu = new SceneObject("Save menu").AddComponent<SaveMenu>();
        Assert.Equal(SavableComponentType.SaveSlots, menu.Save().type);
    }
}
