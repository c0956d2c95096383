/*
 * Opens the level list of a real home scene and checks which entries are open, what they read, how
 * a rewarded video moves the lock on, and where the list scrolls. The stored unlock value counts
 * from zero: a value v of 0 or more opens levels 1 to v + 1, as far as the list goes. Tests hand
 * it to HomeRig's callback, which writes it before the scene is built, then press btn_Play and
 * read the entries, mostly through Layout.
 */
using Vantorra.Engine.UI;
using Vantorra.Game.Menus.LevelList;
using Vantorra.Game.PlayerData;

namespace Vantorra.Game.Tests.Menus.Home;

/// <summary>The level list: open and locked entries, the video unlock of the first locked one, the scroll.</summary>
public sealed class LevelListTests
{
    // Per entry: O open (name and amount), V locked with the video in place of its amount, L locked with its amount.
    [Theory]
    [InlineData(null, "OVLLL")]
    [InlineData(2, "OOOVL")]
    [InlineData(3, "OOOOV")]
    [InlineData(4, "OOOOO")]
    [InlineData(40, "OOOOO")]
    [InlineData(-5, "OVLLL")]
    public void Entries_open_up_to_the_stored_value_and_the_first_locked_one_offers_the_video(int? unlocked, string layout)
    {
        // A null row leaves the key unwritten, and -5 has to give the same layout. Stored 2 opens
        // indexes 0 to 2, puts the video on index 3 and leaves index 4 locked, hence OOOVL.
        using var rig = new HomeRig(levels: 5, stored: s =>
        {
            if (unlocked is { } value)
            {
                s.SetInt(Unlit.Unlocked_level, value);
            }
        });

        rig.Press("btn_Play");

        Assert.Equal(layout, Layout(rig.List));
    }

    [Fact]
    public void Entries_read_their_level_and_coin_amount()
    {
        using var rig = new HomeRig();
        rig.Press("btn_Play");

        // Index 2 holds level 3, and HomeRig sets the reward of level n to n * 100, hence +300.
        var third = rig.List.selecLVs[2];

        Assert.Equal(3, third.index_Level);
        Assert.Equal("Level 3", third.textName!.Value);
        Assert.Equal("+300", third.textClaim!.Value);
    }

    [Fact]
    public void A_watched_video_opens_the_next_level_moves_the_offer_on_and_scrolls_there()
    {
        using var rig = new HomeRig(videosReward: true);
        rig.Press("btn_Play");

        Assert.True(rig.Press("btn_Video"));

        Assert.Equal(1, SaveData.GetUnlockLevel());
        Assert.Equal("OOVLL", Layout(rig.List));
        // The report names the level by its number, 2, while the store now holds 1.
        Assert.Equal("Event_UnLockLevel2", rig.Reports[^1]);
        Assert.Equal(0.05f, rig.List.scrollRectLV!.HorizontalNormalizedPosition, 2);
        rig.Press("Level2");
        Assert.Equal("SelecCar", rig.Shown());
    }

    [Fact]
    public void A_video_not_watched_unlocks_nothing()
    {
        using var rig = new HomeRig();
        rig.Press("btn_Play");

        rig.Press("btn_Video");

        Assert.Equal(0, SaveData.GetUnlockLevel());
        Assert.Equal("OVLLL", Layout(rig.List));
    }

    [Theory]
    [InlineData(0, 0.05f)]
    [InlineData(1, 0.05f)]
    [InlineData(2, 0.1214f)]
    [InlineData(3, 0.1929f)]
    [InlineData(4, 0.25f)]
    [InlineData(5, 0.3071f)]
    [InlineData(6, 0.4119f)]
    [InlineData(7, 0.5071f)]
    [InlineData(8, 0.5964f)]
    [InlineData(9, 0.6817f)]
    [InlineData(10, 0.7643f)]
    [InlineData(11, 0.8448f)]
    [InlineData(12, 0.9238f)]
    [InlineData(13, 1f)]
    [InlineData(30, 1f)]
    public void The_list_scrolls_to_its_table_position(int unlocked, float position)
    {
        // Stored 0 and 1 share the first position, and from 13 up the result stays at the right
        // end, 1.
        Assert.Equal(position, LevelScroll.Position(unlocked, LevelScroll.LaidOutFor), 4);
    }

    [Theory]
    [InlineData(5, 3)]
    [InlineData(12, 6)]
    [InlineData(12, 11)]
    [InlineData(20, 2)]
    [InlineData(20, 5)]
    [InlineData(20, 8)]
    [InlineData(20, 10)]
    [InlineData(20, 12)]
    [InlineData(20, 15)]
    [InlineData(20, 19)]
    public void The_highest_unlocked_level_is_in_view_however_long_the_list(int levels, int unlocked)
    {
        // The stored value must be below the level count, because it also indexes the highest open
        // entry: 3 picks index 3, which is level 4.
        using var rig = new HomeRig(levels: levels, stored: s => s.SetInt(Unlit.Unlocked_level, unlocked));

        rig.Press("btn_Play");

        var view = rig.List.scrollRectLV!.Viewport.ScreenRect;
        var entry = rig.List.selecLVs[unlocked].GameObject.GetComponent<RectTransform>()!.ScreenRect;
        // One pixel of slack on either side absorbs rounding in the layout.
        Assert.True(entry.Left >= view.Left - 1f && entry.Right <= view.Right + 1f, $"level {unlocked + 1} of {levels} lies at {entry.Left:0} to {entry.Right:0}, the list shows {view.Left:0} to {view.Right:0}");
    }

    /// <summary>
    /// An entry whose parts contradict each other becomes "?", which matches no expected layout, so
    /// a half-updated entry fails the test.
    /// </summary>
    private static string Layout(TypePlay list) => string.Concat(list.selecLVs.Select(entry =>
        entry.isUnLock && HomeRig.IsShown(entry.textName) && HomeRig.IsShown(entry.ObjReward) && !HomeRig.IsShown(entry.ObjUnLock) ? "O"
        : !entry.isUnLock && HomeRig.IsShown(entry.ObjUnLock) && HomeRig.IsShown(entry.btn_Video) && !HomeRig.IsShown(entry.ObjReward) ? "V"
        : !entry.isUnLock && HomeRig.IsShown(entry.ObjUnLock) && !HomeRig.IsShown(entry.btn_Video) && HomeRig.IsShown(entry.ObjReward) ? "L"
        : "?"));
}
