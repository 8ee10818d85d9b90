/*
 * Drives the dress-up screen inside the headless game and checks what a tap leaves behind in the
 * database, on the cards, in the room and on the streamer. Tests begin with Open, which prepares
 * the store, brings up the home screen and taps its dress-up button; Settle then gives the curtain
 * time to open. Cards are found by position while the store and database go by id, so Card(2) is
 * the item with id 3. ShowsChosen and ShowsLocked cover two states of a card; one that is owned
 * but not chosen satisfies neither.
 */
using Feastcast.Core;
using Feastcast.Data;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Platform;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Storage;
using Feastcast.Sound;
using Feastcast.Tests.SideTrips;
using Feastcast.UI.Dressup;

namespace Feastcast.Tests.Dressup;

/// <summary>The dress-up screen from the home screen's button, tapped through as a player would.</summary>
public sealed class DressupScreenTests : IDisposable
{
    private readonly GameScene _game = new();

    public void Dispose() => _game.Dispose();

    private DressupScreen Open(int money = 0, Action? prepare = null)
    {
        // The caller's prepare runs after Progress, so it can overwrite the money written there,
        // and StartHome runs both before it installs the game, so the values are in the store when
        // the game starts.
        var home = _game.StartHome(() => { GameScene.Progress(playTimes: 1, money: money); prepare?.Invoke(); });
        _game.Tap(home.btnDressUp!);
        _game.Run(1.2f);      // the curtain has closed and the screen is built behind it
        var screen = Assert.IsType<DressupScreen>(_game.Ui.dressupScr);
        Assert.True(screen.SceneObject.ActiveInHierarchy);
        return screen;
    }

    /// <summary>The curtain opens on the screen.</summary>
    private void Settle() => _game.Run(2f);

    /// <summary>
    /// Counts pool players by two signs, an active object and a name equal to the sound, so a
    /// player that has been switched off is left out.
    /// </summary>
    private int PlayersBusyWith(string sound)
    {
        var pool = SoundManager.Instance!.poolTrans!;
        int n = 0;
        for (int i = 0; i < pool.ChildCount; i++)
            if (pool.GetChild(i).SceneObject.ActiveSelf && pool.GetChild(i).SceneObject.Name == sound) n++;
        return n;
    }

    /// <summary>
    /// Reads animation track 2 and prefers the queued entry over the playing one, so a wave still
    /// waiting its turn is reported too. Null means that the track is unused or holds only the
    /// empty animation.
    /// </summary>
    private string? WaveOnTrack2()
    {
        var track = _game.Ui.anim!.State!.GetCurrent(2);
        var name = track?.Next?.Animation.Name ?? track?.Animation.Name;
        return name == "<empty>" ? null : name;   // a finished overlay leaves the empty animation
    }

    private bool FireflyOn => _game.Ui.anim!.fireFlyEffect!.ActiveSelf;

    private static bool ShowsChosen(DressUpItem card) =>
        card.isSelected && card.selectedFrameImg!.SceneObject.ActiveSelf && !card.unselectedFrameImg!.SceneObject.ActiveSelf && !card.ShowsBuyButton;

    /// <summary>
    /// Expects the price as plain digits in the invariant culture, so 1500 must read "1500"
    /// whatever the machine's regional settings.
    /// </summary>
    private static bool ShowsLocked(DressUpItem card) =>
        !card.isSelected && !card.CanChoose && card.ShowsBuyButton && card.thumbnailsImg!.Sprite == card.dressUpInfos!.lockedThumbnails
        && card.priceTxt!.Value == card.dressUpInfos.priceMoney.ToString(System.Globalization.CultureInfo.InvariantCulture)
        && card.maskImg!.Color.Equals(card.lockedMaskColor);

    /// <summary>
    /// The wave, sparkle and sound checks come before Settle, because a stray effect could have
    /// ended after two more seconds and gone unseen.
    /// </summary>
    [Fact]
    public void A_new_player_opens_on_the_characters_with_the_first_chosen_and_every_other_priced_without_any_fuss()
    {
        var screen = Open();
        Assert.Equal(TypeDressUp.Character, screen.ShownType);
        Assert.True(screen.skinToggle!.IsOn);
        Assert.True(screen.skinToggle.GetComponent<DressupTabButton>()!.IsActive);
        Assert.False(screen.clothesToggle!.GetComponent<DressupTabButton>()!.IsActive);
        var catalogue = _game.Db.dressUpData.GetDressUpsInfos(TypeDressUp.Character)!;
        Assert.Equal(catalogue.Length, screen.CardCount);
        for (int i = 0; i < catalogue.Length; i++)
        {
            var card = screen.Card(i)!;
            Assert.Equal(catalogue[i].id, card.Id);
            Assert.Equal("Character " + catalogue[i].id, card.Name);
            if (i == 0) Assert.True(ShowsChosen(card));
            else Assert.True(ShowsLocked(card), card.Name);
        }
        // setting the cards up neither waved, sparkled nor left the button's click sound playing
        Assert.Null(WaveOnTrack2());
        Assert.False(FireflyOn);
        Assert.Equal(0, PlayersBusyWith("UI"));
        Settle();
        Assert.Equal(1, _game.Db.CurrentCharacterId);
    }

    [Fact]
    public void Tabs_list_their_catalogue_with_one_click_sound_and_an_owned_wallpaper_changes_the_room_at_once()
    {
        var art = SpotLoads.Watch(_game.Host);
        // The owned ids are stored with a comma at both ends, so ",1,3," owns 1 and 3 and leaves 2
        // locked; the key ends with the name of the dress-up type.
        var screen = Open(prepare: () => KeyValueStore.SetString(CONFIG.KEY_OWNED_DRESS_UP + TypeDressUp.Wallpaper, ",1,3,"));
        Settle();
        _game.Tap(screen.wallpaperToggle!);
        Assert.Equal(TypeDressUp.Wallpaper, screen.ShownType);
        Assert.Equal(1, PlayersBusyWith("UI"));
        Assert.Equal(_game.Db.dressUpData.GetDressUpsInfos(TypeDressUp.Wallpaper)!.Length, screen.CardCount);
        Assert.True(ShowsChosen(screen.Card(0)!));
        var owned = screen.Card(2)!;
        Assert.True(owned.CanChoose && !owned.ShowsBuyButton);
        Assert.True(ShowsLocked(screen.Card(1)!));
        _game.Run(0.5f);

        // The counter is a running total, so its value just before the tap is kept and the tap
        // must add exactly one.
        int buzzes = Vibration.Requested;
        _game.Tap(owned.maskImg!);
        Assert.Equal(3, _game.Db.CurrentWallpaperId);
        // Assert.Same compares references, so it holds only if Resources.Load returns the very
        // sprite object that the room shows, not an equal copy.
        Assert.Same(Resources.Load<Sprite>("Background/Wall/3"), _game.Ui.bg!.Sprite);
        Assert.True(ShowsChosen(owned));
        Assert.False(screen.Card(0)!.isSelected);
        Assert.False(screen.Card(0)!.ShowsBuyButton);          // owned, so no price
        Assert.Equal("Home/Wave", WaveOnTrack2());
        Assert.True(PlayersBusyWith("UI") >= 1);
        Assert.Equal(buzzes + 1, Vibration.Requested);
        Assert.False(FireflyOn);                               // sparkles are for the streamer's looks only
        art.AssertNone();
    }

    [Fact]
    public void An_owned_outfit_dresses_the_streamer_with_a_sparkle_and_the_chosen_card_changes_nothing()
    {
        var art = SpotLoads.Watch(_game.Host);
        var screen = Open(prepare: () => KeyValueStore.SetString(CONFIG.KEY_OWNED_DRESS_UP + TypeDressUp.Clothes, ",1,4,"));
        Settle();
        _game.Tap(screen.clothesToggle!);
        _game.Run(1.5f);
        var rig = _game.Ui.anim!;
        _game.Tap(screen.Card(3)!.maskImg!);
        Assert.Equal(4, _game.Db.CurrentClothesId);
        Assert.Contains("Clothes/4", rig.combinedSkins);
        Assert.DoesNotContain("Clothes/1", rig.combinedSkins);
        Assert.True(FireflyOn);

        _game.Run(3f);                                          // the wave and the sparkle are over
        // ToList takes a copy, so the later comparison still means something if the rig changes
        // its list in place. The wave has ended by now, so a null wave after the second tap shows
        // that the tap started none.
        var skins = rig.combinedSkins.ToList();
        int buzzes = Vibration.Requested;
        _game.Tap(screen.Card(3)!.maskImg!);
        Assert.True(ShowsChosen(screen.Card(3)!));
        Assert.Equal(skins, rig.combinedSkins);
        Assert.Equal(buzzes, Vibration.Requested);
        Assert.Null(WaveOnTrack2());
        art.AssertNone();
    }

    [Fact]
    public void A_locked_card_is_not_chosen_by_its_picture_only_by_its_buy_button()
    {
        var screen = Open(money: 5000);
        Settle();
        var locked = screen.Card(1)!;
        _game.Tap(locked.thumbnailsImg!);
        Assert.Equal(1, _game.Db.CurrentCharacterId);
        Assert.True(ShowsLocked(locked));
        Assert.True(ShowsChosen(screen.Card(0)!));
        Assert.Equal(5000, _game.Db.GetMoney());
    }

    /// <summary>
    /// overPrice is added to the real price of character 2 to make the starting money. With a price
    /// of 300, say, the cases start with 300 and 299: the first ends at 0, the second keeps its
    /// 299.
    /// </summary>
    [Theory]
    [InlineData(0)]    // exactly the price
    [InlineData(-1)]   // one short
    public void Buying_spends_the_price_when_it_is_there_and_changes_nothing_when_it_is_not(int overPrice)
    {
        var price = 0;
        var screen = Open(prepare: () =>
        {
            // The price comes from the content asset because this runs before the game is
            // installed; the next line replaces the 0 that Progress has just stored. Open calls
            // the lambda before it returns, so price is set for the checks below.
            price = GameContent.Require<DressUpData>(DressUpData.Path).GetDressUpInfos(TypeDressUp.Character, 2)!.priceMoney;
            KeyValueStore.SetInt(CONFIG.KEY_MONEY, price + overPrice);
        });
        Settle();
        var card = screen.Card(1)!;
        var counter = screen.moneyUiController!;
        _game.Tap(card.btnBuy!);
        if (overPrice < 0)
        {
            Assert.Equal(price - 1, _game.Db.GetMoney());
            Assert.False(_game.Db.CheckOwnedThisDressUpSkin(TypeDressUp.Character, 2));
            Assert.Equal(1, _game.Db.CurrentCharacterId);
            Assert.True(ShowsLocked(card));
            Assert.True(ShowsChosen(screen.Card(0)!));
            return;
        }
        Assert.Equal(0, _game.Db.GetMoney());
        Assert.True(_game.Db.CheckOwnedThisDressUpSkin(TypeDressUp.Character, 2));
        Assert.Equal(2, _game.Db.CurrentCharacterId);
        Assert.True(ShowsChosen(card));
        Assert.True(screen.Card(0)!.CanChoose && !screen.Card(0)!.isSelected);
        Assert.Contains("Base/2", _game.Ui.anim!.combinedSkins);
        Assert.True(FireflyOn);
        Assert.Same(Resources.Load<Sprite>("PlayerAvatar/2"), screen.playerProfile!.avatarImg!.Sprite);
        // the counter runs down over 0.75 s, not at once
        _game.Run(0.35f);
        // After 0.35 s of the 0.75 s run the shown number must lie strictly between the price and
        // 0, though the database already holds 0. The next 0.5 s brings the total to 0.85 s, past
        // the end.
        Assert.InRange(counter.ShownValue, 1, price - 1);
        _game.Run(0.5f);
        Assert.Equal(0, counter.ShownValue);
    }

    [Fact]
    public void After_a_purchase_leaving_and_coming_back_shows_the_bought_table_chosen()
    {
        var screen = Open(money: 5000);
        Settle();
        _game.Tap(screen.tableToggle!);
        _game.Run(0.5f);
        var card = screen.Card(1)!;
        int price = card.dressUpInfos!.priceMoney;
        _game.Tap(card.btnBuy!);
        Assert.Equal(2, _game.Db.CurrentTableId);
        Assert.Same(Resources.Load<Sprite>("Background/Table/2"), _game.Ui.table!.Sprite);
        _game.Run(1f);

        _game.Tap(screen.btnBack!);
        _game.Run(3f);
        var home = _game.Ui.homeScr;
        Assert.True(home.IsAlive());
        Assert.False(screen.IsAlive());
        Assert.Same(Resources.Load<Sprite>("Background/Table/2"), _game.Ui.table!.Sprite);
        _game.Run(1f);

        _game.Tap(home!.btnDressUp!);
        _game.Run(1.2f);
        // The first screen is gone, so this is a new object, and the chosen table it shows must
        // come from what the purchase recorded rather than from old card state.
        var again = Assert.IsType<DressupScreen>(_game.Ui.dressupScr);
        Settle();
        _game.Tap(again.tableToggle!);
        Assert.True(ShowsChosen(again.Card(1)!));
        Assert.True(again.Card(0)!.CanChoose && !again.Card(0)!.isSelected);
        Assert.Equal(5000 - price, _game.Db.GetMoney());
    }
}
