/*
 * Checks how skins are combined on the home rig, how the tea is recoloured and how animation
 * events become sounds. Calls go in through UIManager or the rig, and the results are read back
 * from the skeleton, the log and the sound player. The widths in RigFixture tell the skins apart:
 * the body is 1 wide in the default skin, 1.1 in Base/1 and 1.2 in Base/2. Each test starts
 * undressed, with only the default skin's pictures showing.
 */
using Feastcast.Engine.Core;

namespace Feastcast.Tests.Anim;

/// <summary>Skins combined into "Character", turned off as a whole, recoloured slots and attachments, events as sounds.</summary>
public sealed class SkinsAndColoursTests : RigTestBase
{
    /// <summary>
    /// Read afresh from the slot each time, because dressing swaps the attachment.
    /// </summary>
    private float BodyWidth => Skeleton.FindSlot("body")!.Attachment!.Width;

    [Fact]
    public void Turning_on_combines_skins_in_order_into_one_character_skin()
    {
        // The part before the colon does not reach the rig: its list holds plain skin names, in
        // the order given.
        Ui.TurnOnSkins(new[] { "C:Base/2", "C:Clothes/3" });
        Assert.Equal(new[] { "Base/2", "Clothes/3" }, Rig.combinedSkins);
        Assert.Equal("Character", Skeleton.Skin!.Name);
        Assert.Equal(1.2f, BodyWidth);
        Assert.Equal(1.3f, Skeleton.FindSlot("shirt")!.Attachment!.Width);
        Assert.Contains("ANIM => Turn On Skin: Base/2", Host.Log.Lines.Select(l => l.Message));
    }

    [Fact]
    public void The_same_skin_twice_is_applied_once()
    {
        Ui.TurnOnSkins(new[] { "C:Base/2" });
        var applied = Skeleton.Skin;
        Skeleton.FindSlot("body")!.Color = new Color(1, 0, 0, 1); // a reset to the setup pose would undo this
        Ui.TurnOnSkins(new[] { "C:Base/2" });
        // The same skin object proves that nothing was rebuilt; an equal name would not, as the
        // combined skin is called Character each time.
        Assert.Same(applied, Skeleton.Skin);
        Assert.Equal(new[] { "Base/2" }, Rig.combinedSkins);
        Assert.Equal(new Color(1, 0, 0, 1), Skeleton.FindSlot("body")!.Color);
    }

    [Fact]
    public void A_later_skin_wins_where_two_give_the_same_attachment()
    {
        Ui.TurnOnSkins(new[] { "C:Base/1" });
        // Both skins fill the body slot, so the one added last decides the width: 1.2, not 1.1.
        Ui.TurnOnSkins(new[] { "C:Base/2" });
        Assert.Equal(1.2f, BodyWidth);
    }

    [Fact]
    public void Turning_off_any_skin_leaves_no_skin_at_all()
    {
        Ui.TurnOnSkins(new[] { "C:Base/2", "C:Clothes/3" });
        // Only Clothes/3 is named, yet Base/2 goes as well: turning off empties the whole list.
        Ui.TurnOffSkins(new[] { "C:Clothes/3" });
        Assert.Empty(Rig.combinedSkins);
        Assert.Equal("Character", Skeleton.Skin!.Name);
        // The Character skin stays set but holds nothing, so lookups fall through to the default
        // skin.
        Assert.Equal(0, Skeleton.Skin.Count);
        Assert.Equal(1f, BodyWidth); // back to the default skin's picture
        // The default skin has no shirt to fall back on, so this slot ends up empty.
        Assert.Null(Skeleton.FindSlot("shirt")!.Attachment);
        Assert.Contains("ANIM => Turn Off Skin: Clothes/3", Host.Log.Lines.Select(l => l.Message));
        // and dressing again works from scratch
        Ui.TurnOnSkins(new[] { "C:Base/2" });
        Assert.Equal(1.2f, BodyWidth);
    }

    [Fact]
    public void The_player_outfit_comes_from_the_store()
    {
        // The stored ids become the numbers in the skin names: 2 gives Base/2 and 3 gives
        // Clothes/3.
        Db.CurrentCharacterId = 2;
        Db.CurrentClothesId = 3;
        Ui.OnSkins();
        Assert.Equal(new[] { "Base/2", "Clothes/3" }, Rig.combinedSkins);
        Ui.OffSkins();
        Assert.Empty(Rig.combinedSkins);
    }

    [Fact]
    public void A_missing_skin_is_logged_and_the_others_still_show()
    {
        // The missing skin comes first, so stopping at the failure would leave the body at 1.
        Ui.TurnOnSkins(new[] { "C:Base/9", "C:Base/2" });
        Assert.Equal(1.2f, BodyWidth);
        Assert.True(Host.Log.Contains("Skin not found: Base/9"));
    }

    [Fact]
    public void Tea_colours_go_on_the_slots_and_on_the_attachments_of_every_combined_skin()
    {
        // Clothes/1 brings its own tea picture and Base/1 has none, so the picture coloured below
        // comes from a combined skin.
        Ui.TurnOnSkins(new[] { "C:Base/1", "C:Clothes/1" });
        var shirt = Skeleton.FindSlot("shirt")!;
        shirt.Color = new Color(0, 0, 1, 1); // not a tea slot: the setup reset must restore it
        var tea = new Color(0.8f, 0.5f, 0.2f, 1f);
        var line = new Color(0.3f, 0.1f, 0f, 1f);

        Rig.ChangeTeaColor(tea, line);

        var teaSlot = Skeleton.FindSlot("Tea_01")!;
        Assert.Equal(tea, teaSlot.Color);
        Assert.Equal(tea, teaSlot.Attachment!.Color); // Clothes/1's own tea picture
        // The colour must also be on the picture held by Clothes/1 itself, not just on what the
        // slot shows now.
        Assert.Equal(tea, Skeleton.FindSkin("Clothes/1")!.GetAttachment(teaSlot.Index, "tea")!.Color);
        // The line slot takes the second colour, though its name also starts with Tea_.
        Assert.Equal(line, Skeleton.FindSlot("Tea_LA_01")!.Color);
        Assert.Equal(Color.White, shirt.Color);
        // the colour stays with this rig only
        var other = NewHomeRig();
        // Each home rig parses its own skeleton data, so a new one starts from the setup colour.
        Assert.Equal(Color.White, other.Skeleton!.FindSlot("Tea_01")!.Color);
    }

    [Fact]
    public void Animation_events_play_as_sounds_and_eat_picks_one_of_two()
    {
        var seen = new HashSet<string>();
        string[] names = { "Eat", "Eat_1", "Eat_2", "Crunch" };
        for (int i = 0; i < 12; i++)
        {
            Ui.CharacterPlayEatingAnim("Feastcast/Eat_1/Eat_1_Final", null);
            var heard = new HashSet<string>();
            // At 60 frames a second 40 frames last about 0.67 s, enough for the events at 0.2 s
            // and 0.4 s.
            for (int f = 0; f < 40; f++)
            {
                Host.Step();
                // Asked on every frame and collected, because the two sounds start at different
                // times.
                foreach (var n in names) if (Sound.CheckPlayingSound(n)) heard.Add(n);
            }
            Assert.Contains("Crunch", heard);
            // Eat is only the event's name; the sound played is one of the two numbered ones.
            Assert.DoesNotContain("Eat", heard);
            Assert.True(heard.Contains("Eat_1") ^ heard.Contains("Eat_2"), "one eating sound per bite");
            seen.UnionWith(heard);
            // Lets the 1 s animation and the 1 s clips run out, so that a sound from this round is
            // not heard in the next.
            Host.StepSeconds(1.5);
        }
        seen.Remove("Crunch");
        // Both variants have to turn up over the 12 rounds; with an even random pick, one would be
        // missing about once in 2048 runs.
        Assert.Equal(new[] { "Eat_1", "Eat_2" }, seen.OrderBy(s => s));
    }
}
