/*
 * Furnishes the room one item at a time by taps and drags, each test in a game of its own.
 * Furnished writes the earlier purchases to the store, Open walks from home into the room, Offer
 * checks the popup, Accept turns the offer into a preview and Confirm pays for it. Until the
 * confirmation, nothing of a preview is stored; after it, the money, the item count and the chosen
 * variant change together. Item ids and variants count from 1 while the lists of slots and choices
 * count from 0, so item 3 is room.items[2] and variant 2 is screen.items[1].
 */
using System.Numerics;
using Feastcast.Core;
using Feastcast.Data;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Storage;
using Feastcast.Engine.UI.Graphics;
using Feastcast.Sound;
using Feastcast.Tests.SideTrips;
using Feastcast.UI.Room;

namespace Feastcast.Tests.Room;

/// <summary>The room from the home screen's button (open from the second play time), furnished by pointer.</summary>
public sealed class InsideRoomTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so no test sees another's store or screens;
    /// Dispose ends the game afterwards.
    /// </summary>
    private readonly GameScene _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>A store with <paramref name="bought"/> items bought (variant 1 each unless given).</summary>
    private static void Furnished(int bought, int money, bool guideSeen = false, int variant = 1)
    {
        // Two play times, because the home button to the room is closed before the second.
        GameScene.Progress(playTimes: 2, money: money);
        KeyValueStore.SetInt(CONFIG.KEY_ITEMS_FURNITURE_ROOM, bought);
        // Items are bought in id order, so a count of 3 means ids 1 to 3. Each needs its own
        // variant key as well, or the count would claim items with no stored choice.
        for (int id = 1; id <= bought; id++) KeyValueStore.SetInt(CONFIG.KEY_CHOOSED_FURNITURE_ITEM_ID + "_" + id, variant);
        if (guideSeen) KeyValueStore.SetInt(CONFIG.KEY_CLICK_ROOM_ITEM_GUIDE, 1);
    }

    private InsideRoomScreen Open(Action prepare)
    {
        var home = _game.StartHome(prepare);
        return Reopen(home);
    }

    /// <summary>
    /// Also serves a second visit in the same game; the home screen passed in must be the current
    /// one with its button already usable.
    /// </summary>
    private InsideRoomScreen Reopen(Feastcast.UI.Home.HomeScreen home)
    {
        Assert.True(home.btnRoom!.Interactable);
        _game.Tap(home.btnRoom);
        _game.Run(3f);   // the curtain closes, the room is built behind it, the curtain opens and the offer pops in
        var screen = Assert.IsType<InsideRoomScreen>(_game.Ui.insideRoomScr);
        Assert.True(screen.SceneObject.ActiveInHierarchy);
        return screen;
    }

    private InsideRoomPopup Offer()
    {
        var popup = Assert.IsType<InsideRoomPopup>(_game.Ui.insideRoomPop);
        Assert.True(popup.SceneObject.ActiveInHierarchy);
        // The pop-in must be over, so that a tap aimed at the button meets it at its final place
        // and size.
        Assert.False(popup.IsScaling());
        return popup;
    }

    /// <summary>
    /// The popup may be missing or destroyed, so it is checked for life before its object is
    /// touched.
    /// </summary>
    private bool OfferShown => _game.Ui.insideRoomPop.IsAlive() && _game.Ui.insideRoomPop!.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Gives the chosen variant, or 0 while the item has not been bought.
    /// </summary>
    private int Stored(int itemId) => _game.Db.GetChoosedFurnitureItemId(itemId);

    /// <summary>
    /// For example, id 2, variant 1 and suffix "c" load Rooms/Items/2_1c.
    /// </summary>
    private static Sprite? Item(int id, int variant, string suffix = "") => Resources.Load<Sprite>($"Rooms/Items/{id}_{variant}{suffix}");

    /// <summary>
    /// Compares what the slot draws with the art of one variant; a hidden slot counts as not
    /// showing it, whatever sprite it holds.
    /// </summary>
    private static bool SlotShows(InsideRoom room, int id, int variant)
    {
        var slot = room.items[id - 1];
        if (!slot.SceneObject.ActiveSelf) return false;
        // The walls (2) are drawn in two pieces on child objects and both must match, so a
        // half-changed wall fails. Item 12 has its image one level down, and the others carry it
        // on the slot itself.
        return id switch
        {
            2 => slot.GetChild(2).GetChild(0).SceneObject.GetComponent<Image>()!.Sprite == Item(2, variant, "c")
                 && slot.GetChild(0).SceneObject.GetComponent<Image>()!.Sprite == Item(2, variant, "a"),
            12 => slot.GetChild(0).SceneObject.GetComponent<Image>()!.Sprite == Item(12, variant),
            _ => slot.SceneObject.GetComponent<Image>()!.Sprite == Item(id, variant),
        };
    }

    /// <summary>
    /// Presses unlock and waits for the strip, whose buttons can only be aimed at once it has
    /// risen. The caller needs enough money, or the offer stays up instead.
    /// </summary>
    private void Accept(InsideRoomPopup popup)
    {
        _game.Tap(popup.unlockBtn!);
        _game.Run(0.6f);   // the strip rises
    }

    /// <summary>
    /// Waits after a single press; tests of a double press or of the refusal message tap the button
    /// directly to control the timing.
    /// </summary>
    private void Confirm(InsideRoomScreen screen)
    {
        _game.Tap(screen.confirmBtn!);
        _game.Run(0.6f);   // the strip goes down
    }

    [Fact]
    public void A_new_player_finds_a_dirty_bare_room_with_the_floor_offered_and_the_guide_on_the_unlock_button()
    {
        // Nothing bought and no money is the very first visit, with the guide not yet seen.
        var screen = Open(() => Furnished(bought: 0, money: 0));
        var room = screen.insideRoom!;
        Assert.True(room.dirtyFloor!.ActiveSelf && room.dirtyWall!.ActiveSelf && room.dirtyItem!.ActiveSelf);
        Assert.All(room.items, slot => Assert.False(slot.SceneObject.ActiveSelf));
        Assert.Contains("Base/1", room.character!.combinedSkins);
        Assert.Equal(InsideRoom.IdleAnimation, room.character.skeletonGraphic!.AnimationState!.GetCurrent(0)!.Animation.Name);
        Assert.True(SoundManager.Instance!.CheckPlayingSound(SoundManager.BGM_ROOM_FEASTCAST));
        // The room's music replaces the general music instead of playing over it.
        Assert.False(SoundManager.Instance.CheckPlayingSound(SoundManager.BG_MUSIC_NAME));

        var offer = Offer();
        Assert.Equal("0/12", offer.progressTxt!.Value);
        Assert.Equal(0f, offer.progress!.Value);
        Assert.Equal("Floor", offer.nameTxt!.Value);
        // The floor costs nothing, which is what lets a player without money begin.
        Assert.Equal("0", offer.moneyText!.Value);
        Assert.Same(Resources.Load<Sprite>("Rooms/Icons/1"), offer.icon!.Sprite);
        Assert.True(offer.tapGuide!.SceneObject.ActiveSelf);
        var guide = _game.ScreenOf(offer.tapGuide);
        var unlock = _game.ScreenOf(offer.unlockBtn!);
        Assert.True(Vector2.Distance(guide, unlock) < 10f, $"guide at {guide}, unlock button at {unlock}");
    }

    [Fact]
    public void The_free_floor_is_placed_previewed_and_bought_with_no_money_then_the_walls_are_offered()
    {
        var art = SpotLoads.Watch(_game.Host);
        var screen = Open(() => Furnished(bought: 0, money: 0));
        var room = screen.insideRoom!;
        Accept(Offer());
        Assert.Equal(InsideRoomScreen.RoomState.Choosing, screen.State);
        Assert.False(OfferShown);
        Assert.True(SlotShows(room, 1, 1));
        Assert.True(screen.items[0].IsPicked);
        // The second choice on the strip is variant 2 of item 1, hence the picture 1_2.
        Assert.Same(Resources.Load<Sprite>("Rooms/Thumbnails/1_2"), screen.items[1].thumbnail!.Sprite);
        Assert.Equal(InsideRoomScreen.ChooseShowPos, screen.chooseRect!.AnchoredPosition);
        Assert.Equal(0, Stored(1));                          // a preview is not stored
        // Accepting the offer is already enough to record the guide as seen; no purchase is
        // needed.
        Assert.Equal(1, _game.Db.GetClickRoomItemGuide());

        Confirm(screen);
        Assert.Equal(0, _game.Db.GetMoney());
        Assert.Equal(1, _game.Db.GetAmountItemsFurnitureRoom());
        Assert.Equal(1, Stored(1));
        Assert.True(room.glitterVFX!.SceneObject.ActiveSelf);
        Assert.True(room.glitterVFX.ps[0].ParticleCount > 0);
        Assert.Equal(Vector2.Zero, room.glitterVFX.SceneObject.Rect!.AnchoredPosition);   // the middle of the room
        // Each kind of dirt goes with its own purchase, so buying the floor leaves the walls
        // dirty.
        Assert.False(room.dirtyFloor!.ActiveSelf);
        Assert.True(room.dirtyWall!.ActiveSelf);

        // Confirm has already run 0.6 s, so this checks at about 1.6 s after the press that no
        // offer is up, and the next wait reaches about 2.2 s, when it must be.
        _game.Run(1.0f);
        Assert.False(OfferShown);                            // 1.15 s after the strip went down
        _game.Run(0.6f);
        var offer = Offer();
        Assert.Equal("1/12", offer.progressTxt!.Value);
        Assert.Equal("Walls", offer.nameTxt!.Value);
        Assert.Equal("300", offer.moneyText!.Value);
        Assert.False(offer.tapGuide!.SceneObject.ActiveSelf);   // the guide has done its job
        art.AssertNone();
    }

    [Fact]
    public void Exactly_the_price_buys_the_walls_and_leaves_nothing()
    {
        // The walls cost 300, so this balance tests the limit itself: equal to the price is
        // enough.
        var screen = Open(() => Furnished(bought: 1, money: 300, guideSeen: true));
        Accept(Offer());
        _game.Tap(screen.items[1].myBtn!);
        Assert.True(SlotShows(screen.insideRoom!, 2, 2));
        Confirm(screen);
        Assert.Equal(0, _game.Db.GetMoney());
        // Item 2 with variant 2, picked by the tap on the second choice; the preselected variant
        // would have stored 1.
        Assert.Equal(2, Stored(2));
        Assert.Equal(2, _game.Db.GetAmountItemsFurnitureRoom());
        Assert.False(screen.insideRoom!.dirtyWall!.ActiveSelf);
    }

    [Fact]
    public void One_coin_short_the_offer_says_not_enough_money_and_stays()
    {
        var screen = Open(() => Furnished(bought: 1, money: 299));
        var offer = Offer();
        _game.Tap(offer.unlockBtn!);
        // The message is looked at 0.4 s after the press, inside its 0.75 s of display.
        _game.Run(0.4f);
        Assert.Equal(InsideRoomScreen.NotEnoughMoneyText, _game.Ui.notiTxt!.Value);
        Assert.True(OfferShown);
        Assert.Equal(InsideRoomScreen.RoomState.Browsing, screen.State);
        Assert.Equal(299, _game.Db.GetMoney());
        Assert.False(screen.insideRoom!.items[1].SceneObject.ActiveSelf);
        // Pressing unlock records the guide as seen even when the purchase is refused.
        Assert.Equal(1, _game.Db.GetClickRoomItemGuide());
        _game.Run(1.2f);
        Assert.False(_game.Ui.notiTxt.SceneObject.ActiveSelf);   // shown for 0.75 s, then gone
    }

    [Fact]
    public void Leaving_with_a_preview_stores_nothing_and_the_same_item_is_offered_again()
    {
        var screen = Open(() => Furnished(bought: 2, money: 5000));
        var room = screen.insideRoom!;
        Accept(Offer());
        // The content moves against the slot to centre it: a slot at x 100 with a mul of 2 would
        // put the content at -200.
        Assert.Equal(-room.items[2].AnchoredPosition.X * room.mul, room.Content!.AnchoredPosition.X, 1);   // the window is brought round
        _game.Tap(screen.items[2].myBtn!);
        Assert.True(SlotShows(room, 3, 3));
        Assert.True(screen.items[2].IsPicked && !screen.items[0].IsPicked);
        Assert.Equal(0, Stored(3));

        // Cancelling takes the preview out of the room; the wait lets the strip go down before the
        // back button is pressed.
        _game.Tap(screen.cancelBtn!);
        _game.Run(0.6f);
        Assert.False(room.items[2].SceneObject.ActiveSelf);
        _game.Tap(screen.backBtn!);
        _game.Run(3f);
        var home = _game.Ui.homeScr!;
        Assert.False(screen.IsAlive());
        Assert.True(SoundManager.Instance!.CheckPlayingSound(SoundManager.BG_MUSIC_NAME));
        Assert.Equal(0, Stored(3));
        Assert.Equal(2, _game.Db.GetAmountItemsFurnitureRoom());
        Assert.Equal(5000, _game.Db.GetMoney());
        Assert.Equal(1, _game.Db.GetClickRoomItemGuide());    // leaving counts as having seen the guide

        // The first screen has been destroyed, so this one is built from the store alone, and a
        // preview that had leaked into it would show up here.
        var again = Reopen(home);
        Assert.False(again.insideRoom!.items[2].SceneObject.ActiveSelf);
        Assert.True(SlotShows(again.insideRoom, 1, 1) && SlotShows(again.insideRoom, 2, 1));
        var offer = Offer();
        Assert.Equal("Window", offer.nameTxt!.Value);
        Assert.Equal("2/12", offer.progressTxt!.Value);
        Assert.False(offer.tapGuide!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_balance_that_dropped_after_acceptance_buys_nothing_and_never_goes_below_zero()
    {
        var screen = Open(() => Furnished(bought: 3, money: 1500, guideSeen: true));
        Accept(Offer());                                      // the rug, 1500
        // Lowered after the acceptance check has passed, so only a second check at confirmation
        // can stop the purchase; without one, 1000 less 1500 would leave -500.
        _game.Db.SetMoneyDirectly(1000);                      // something took money while the strip was up
        _game.Tap(screen.confirmBtn!);
        _game.Tap(screen.confirmBtn!);                        // and a second press meets the cover
        Assert.Equal(1000, _game.Db.GetMoney());
        Assert.Equal(3, _game.Db.GetAmountItemsFurnitureRoom());
        Assert.Equal(0, Stored(4));
        // The refusal message is up at 0.4 s, and by 0.8 s the unpaid preview has been taken away.
        _game.Run(0.4f);
        Assert.Equal(InsideRoomScreen.NotEnoughMoneyText, _game.Ui.notiTxt!.Value);
        _game.Run(0.4f);
        Assert.False(screen.insideRoom!.items[3].SceneObject.ActiveSelf);
        Assert.True(screen.insideRoom.dirtyItem!.ActiveSelf);
    }

    [Fact]
    public void A_confirmation_pressed_twice_buys_once()
    {
        // The rug costs 1500, so 4000 would pay for two purchases. The 2500 left therefore shows
        // that the second press was ignored, not merely refused for lack of money.
        var screen = Open(() => Furnished(bought: 3, money: 4000, guideSeen: true));
        Accept(Offer());
        _game.Tap(screen.confirmBtn!);
        _game.Tap(screen.confirmBtn!);
        _game.Run(0.6f);
        Assert.Equal(2500, _game.Db.GetMoney());
        Assert.Equal(4, _game.Db.GetAmountItemsFurnitureRoom());
        Assert.Equal(1, Stored(4));
        // The last dirt goes with the fourth item; with three bought it is still there.
        Assert.False(screen.insideRoom!.dirtyItem!.ActiveSelf);
    }

    [Fact]
    public void With_all_twelve_bought_the_room_is_clean_furnished_and_offers_nothing()
    {
        var art = SpotLoads.Watch(_game.Host);
        // Variant 2 throughout, so a room that ignored the stored choices and showed variant 1
        // would fail.
        var screen = Open(() => Furnished(bought: 12, money: 0, variant: 2));
        // Opening has already taken 3 s; the extra time gives a late offer the chance to appear.
        _game.Run(2f);
        Assert.False(OfferShown);
        var room = screen.insideRoom!;
        for (int id = 1; id <= 12; id++) Assert.True(SlotShows(room, id, 2), "item " + id);
        Assert.False(room.dirtyFloor!.ActiveSelf || room.dirtyWall!.ActiveSelf || room.dirtyItem!.ActiveSelf);
        art.AssertNone();
    }

    [Fact]
    public void The_panorama_is_dragged_round_to_its_edges_and_settles_within_them()
    {
        var screen = Open(() => Furnished(bought: 12, money: 0));
        var room = screen.insideRoom!;
        var content = room.Content!;
        Assert.Equal(0f, content.AnchoredPosition.X);               // at rest the streamer's corner is in the middle
        // Half the panorama's width less 540, cut to a whole number, is the furthest the content
        // may move.
        Assert.Equal((int)(InsideRoom.MAX_WIDTH * 0.5f - 540f), room.MAX_X_VALUE);
        _game.Drag(new Vector2(200, 1200), new Vector2(900, 1200));
        _game.Run(1f);
        Assert.InRange(content.AnchoredPosition.X, 650f, room.MAX_X_VALUE + 0.5f);
        // Four more drags of 900 pixels push on against the edge, and the wait lets the content
        // settle before it is measured.
        for (int i = 0; i < 4; i++) _game.Drag(new Vector2(100, 1200), new Vector2(1000, 1200));
        _game.Run(2f);
        Assert.Equal(room.MAX_X_VALUE, content.AnchoredPosition.X, 0);   // the bed's wall is the end
    }
}
