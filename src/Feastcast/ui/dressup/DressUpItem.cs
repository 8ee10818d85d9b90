/*
 * Runs one card of the dress-up column. DressupScreen copies the template and calls Show, which
 * binds the card to a catalogue entry, attaches the toggle and buy handlers and sets the first
 * look. After that the toggle drives the card: on runs Choose, which stores the id as current and
 * refreshes the scene, and off runs Unchoose, which picks the owned or the locked look. A purchase
 * ends by turning the same toggle on, so a bought item is applied along the same path. Ownership
 * and the current ids live in DataBaseManager, not in the card.
 */
using System.Globalization;
using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI.Graphics;
using Feastcast.Engine.UI.Widgets;
using Feastcast.Sound;

namespace Feastcast.UI.Dressup;

/// <summary>
/// One dress-up card: chosen (selected frame), owned (plain frame) or locked (grey, with its price on the buy button).
/// Choosing an owned card applies it to the live streamer, wallpaper or table at once; a locked card can only be bought.
/// </summary>
public sealed class DressUpItem : Component
{
    public const float TableHomeY = UIManager.TableHomeY;

    public Image? maskImg;
    public Image? thumbnailsImg;
    public Image? unselectedFrameImg, selectedFrameImg;
    public Toggle? selectItemToggle;
    public Button? btnBuy;
    public Text? priceTxt;
    public Color lockedMaskColor = new(0.86f, 0.84f, 0.84f, 1f);
    public Color unlockedMaskColor = Color.White;
    public Color lockedUnselectedFrameColor = new(0.72f, 0.69f, 0.69f, 1f);
    public Color unlockedUnselectedFrameColor = Color.FromHex("#FFC2D6");
    public TypeDressUp typeDressUp;
    public DressUpInfos? dressUpInfos;
    public bool isSelected;
    /// <summary>
    /// True while Show sets the card up, so that Choose applies the current item but leaves out the
    /// wave, the sound and the vibration.
    /// </summary>
    public bool _isFirst = true;

    /// <summary>
    /// Both delegates are kept so that a second Show can detach them before attaching new ones;
    /// otherwise one tap would run its handler twice.
    /// </summary>
    private Action<bool>? _toggleHandler;
    private Action? _buyHandler;

    private static DataBaseManager? Db => DataBaseManager.Instance;
    private static UIManager? Ui => UIManager.Instance;

    public int Id => dressUpInfos?.id ?? 0;

    /// <summary>Whether the card can be tapped to choose it (owned cards only).</summary>
    public bool CanChoose => selectItemToggle != null && selectItemToggle.Interactable;

    /// <summary>Whether the buy button shows (locked cards only).</summary>
    public bool ShowsBuyButton => btnBuy != null && btnBuy.SceneObject.ActiveSelf;

    /// <summary>
    /// A copy starts unbound: until Show gives it an entry, choosing and buying stop at the null
    /// dressUpInfos.
    /// </summary>
    protected override void OnCloned(Component source)
    {
        _toggleHandler = null;
        _buyHandler = null;
        _isFirst = true;
        isSelected = false;
        dressUpInfos = null;
    }

    public void Show(TypeDressUp type, int id, ToggleGroup? toggleGroup)
    {
        typeDressUp = type;
        _isFirst = true;
        dressUpInfos = Db?.dressUpData.GetDressUpInfos(type, id);
        SceneObject.Name = string.Format(CultureInfo.InvariantCulture, "{0} {1}", type, id);
        if (dressUpInfos == null) return; // logged by the catalogue

        var toggle = selectItemToggle;
        if (toggle != null)
        {
            toggle.Interactable = true;
            toggle.Group = toggleGroup;
        }
        // The stored id decides the first look: with wallpaper 3 current, card 3 takes the first
        // branch below and card 4 the second.
        isSelected = id == CurrentId(type);
        if (toggle != null)
        {
            if (_toggleHandler != null) toggle.OnValueChanged.RemoveListener(_toggleHandler);
            _toggleHandler = OnToggleChanged;
            toggle.OnValueChanged.AddListener(_toggleHandler);
        }
        if (btnBuy != null)
        {
            if (_buyHandler != null) btnBuy.OnClick.RemoveListener(_buyHandler);
            _buyHandler = OnClickBuy;
            btnBuy.OnClick.AddListener(_buyHandler);
        }

        if (isSelected && toggle != null)
        {
            // an off toggle turned on runs the choosing; one that is already on shows its look here
            if (toggle.IsOn) Choose(); else toggle.IsOn = true;
        }
        else
        {
            // Turning off a toggle that is already off raises no change, so Unchoose is also
            // called directly; if the listener has just run it, the same look is set again.
            if (toggle != null) toggle.IsOn = false;
            Unchoose();
        }
        _isFirst = false;
    }

    private void OnToggleChanged(bool on)
    {
        if (on) Choose(); else Unchoose();
    }

    private void Choose()
    {
        if (dressUpInfos == null) return;
        isSelected = true;
        ShowChosenLook();
        int id = dressUpInfos.id;
        var db = Db;
        var ui = Ui;
        switch (typeDressUp)
        {
            case TypeDressUp.Character:
                // The id is written between OffSkins and OnSkins, so OnSkins already finds the new
                // character.
                ui?.OffSkins();
                if (db != null) db.CurrentCharacterId = id;
                ui?.OnSkins();
                if (ui?.dressupScr is DressupScreen screen && screen.IsAlive()) screen.playerProfile?.UpdateAvatar();
                break;
            case TypeDressUp.Clothes:
                ui?.OffSkins();
                if (db != null) db.CurrentClothesId = id;
                ui?.OnSkins();
                break;
            case TypeDressUp.Wallpaper:
                if (db != null) db.CurrentWallpaperId = id;
                ui?.ShowBackground();
                break;
            case TypeDressUp.Table:
                if (db != null) db.CurrentTableId = id;
                ui?.ShowTable(TableHomeY);
                break;
        }
        if (_isFirst) return; // the card's set-up re-applies the current item without a fuss
        ui?.CharacterPlayWaveAnim();
        SoundManager.Instance?.PlaySound("UI");
        ui?.Vibrate();
        if ((typeDressUp == TypeDressUp.Character || typeDressUp == TypeDressUp.Clothes) && ui != null && ui.anim.IsAlive())
            ui.anim!.ShowFireFlyVfx();
    }

    private void Unchoose()
    {
        isSelected = false;
        if (dressUpInfos == null) return;
        // Ownership is asked afresh each time, so a card bought earlier gets the plain look once
        // another is chosen. Without a database the comparison with true fails and the card counts
        // as locked.
        if (Db?.CheckOwnedThisDressUpSkin(typeDressUp, dressUpInfos.id) == true)
        {
            if (selectItemToggle != null) selectItemToggle.Interactable = true;
            ShowLook(unlockedMaskColor, dressUpInfos.unlockedThumbnails, selected: false, unlockedUnselectedFrameColor, buy: false);
        }
        else
        {
            // With its toggle disabled, a locked card cannot be chosen by a tap; OnBought enables
            // it again.
            if (selectItemToggle != null) selectItemToggle.Interactable = false;
            ShowLook(lockedMaskColor, dressUpInfos.lockedThumbnails, selected: false, lockedUnselectedFrameColor, buy: true);
            if (priceTxt != null) priceTxt.Value = dressUpInfos.priceMoney.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void ShowChosenLook() =>
        ShowLook(unlockedMaskColor, dressUpInfos!.unlockedThumbnails, selected: true, unlockedUnselectedFrameColor, buy: false);

    /// <summary>
    /// The two frames are switched in opposition, and SetNativeSize gives the picture the size of
    /// its new sprite in place of the previous one's.
    /// </summary>
    private void ShowLook(Color mask, Engine.Rendering.Sprite? thumbnail, bool selected, Color unselectedFrame, bool buy)
    {
        if (maskImg != null) maskImg.Color = mask;
        if (thumbnailsImg != null)
        {
            thumbnailsImg.Sprite = thumbnail;
            thumbnailsImg.SetNativeSize();
        }
        selectedFrameImg?.SceneObject.SetActive(selected);
        if (unselectedFrameImg != null)
        {
            unselectedFrameImg.SceneObject.SetActive(!selected);
            unselectedFrameImg.Color = unselectedFrame;
        }
        btnBuy?.SceneObject.SetActive(buy);
    }

    /// <summary>
    /// OnBought goes to UseMoney as a callback, so the card marks nothing as owned until UseMoney
    /// runs it.
    /// </summary>
    private void OnClickBuy()
    {
        if (dressUpInfos == null) return;
        var db = Db;
        var screen = Ui?.dressupScr as DressupScreen;
        if (db == null) return;
        // a free entry is simply taken; a priced one only when the money is there
        if (dressUpInfos.priceMoney <= 0) OnBought();
        else db.UseMoney(dressUpInfos.priceMoney, screen?.moneyUiController, OnBought);
    }

    private void OnBought()
    {
        var db = Db;
        if (db == null || dressUpInfos == null) return;
        int id = dressUpInfos.id;
        // Ownership is recorded before the toggle goes on, so a later Unchoose finds the item
        // owned. The id is stored here as well as in Choose, because a card without a toggle stops
        // at the next check.
        db.SetOwnedThisDressUpSkin(typeDressUp, id);
        SetCurrentId(db, typeDressUp, id);
        if (selectItemToggle == null) return;
        selectItemToggle.Interactable = true;
        // This reaches Choose through the listener; _isFirst is false by now, so the wave, sound
        // and vibration follow.
        selectItemToggle.IsOn = true;
    }

    /// <summary>
    /// Falls back to id 1 without a database. The last arm stands for the table, here and in
    /// SetCurrentId, so a new TypeDressUp value needs its own arm in both or it would share the
    /// table's id.
    /// </summary>
    public static int CurrentId(TypeDressUp type)
    {
        var db = Db;
        if (db == null) return 1;
        return type switch
        {
            TypeDressUp.Character => db.CurrentCharacterId,
            TypeDressUp.Clothes => db.CurrentClothesId,
            TypeDressUp.Wallpaper => db.CurrentWallpaperId,
            _ => db.CurrentTableId,
        };
    }

    private static void SetCurrentId(DataBaseManager db, TypeDressUp type, int id)
    {
        switch (type)
        {
            case TypeDressUp.Character: db.CurrentCharacterId = id; break;
            case TypeDressUp.Clothes: db.CurrentClothesId = id; break;
            case TypeDressUp.Wallpaper: db.CurrentWallpaperId = id; break;
            default: db.CurrentTableId = id; break;
        }
    }
}
