using Feastcast.Data;
using Feastcast.Effects;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Widgets;
using Feastcast.Sound;
using Feastcast.UI.Stream;

namespace Feastcast.UI.Dressup;

/// <summary>
/// Dress-up: four tabs (character, clothes, wallpaper, table) over a column of item cards. There is no preview:
/// the streamer, the wallpaper and the table behind the screen show every choice at once.
/// </summary>
public sealed class DressupScreen : BaseScreen
{
    public Button? btnBack;
    public PlayerProfile? playerProfile;
    public MoneyUIController? moneyUiController;
    public Toggle? skinToggle, clothesToggle, wallpaperToggle, tableToggle;
    /// <summary>The card column; it carries the cards' toggle group.</summary>
    public UIRect? contentTf;
    /// <summary>The card column's scroll view, put back to the top for each tab.</summary>
    public ScrollView? scroll;
    /// <summary>The inactive card every card is copied from.</summary>
    public SceneObject? cardTemplate;
    public List<SceneObject> _listDressUpItemObj = new();
    public bool _isFirst = true;

    private TypeDressUp? _shownType;
    private bool _wired;

    /// <summary>The tab whose cards are listed, or null before the first.</summary>
    public TypeDressUp? ShownType => _shownType;

    protected override void Awake() => SetUp();

    /// <summary>The screen's set-up: handlers on the back button and the tabs. The spawner shows the screen before
    /// it is first active, so the first <see cref="Show"/> runs it too.</summary>
    private void SetUp()
    {
        if (_wired) return;
        _wired = true;
        btnBack?.OnClick.AddListener(OnClickBack);
        Listen(skinToggle, TypeDressUp.Character);
        Listen(clothesToggle, TypeDressUp.Clothes);
        Listen(wallpaperToggle, TypeDressUp.Wallpaper);
        Listen(tableToggle, TypeDressUp.Table);
    }

    protected override void OnCloned(Component source)
    {
        _listDressUpItemObj = new List<SceneObject>();
        _isFirst = true;
        _shownType = null;
        _wired = false;
    }

    private void Listen(Toggle? tab, TypeDressUp type)
    {
        if (tab == null) return;
        tab.OnValueChanged.AddListener(on => OnTabChanged(tab, type, on));
    }

    public override void Show()
    {
        SetUp();
        playerProfile?.Show(TypeProfileUi.Home);
        moneyUiController?.Show();
        if (skinToggle != null)
        {
            if (skinToggle.IsOn) OnTabChanged(skinToggle, TypeDressUp.Character, true);
            else skinToggle.IsOn = true;
        }
        SoundManager.Instance?.StopSound("UI");
        SceneObject.SetActive(true);
        _isFirst = false;
    }

    private void OnTabChanged(Toggle tab, TypeDressUp type, bool on)
    {
        var look = tab.GetComponent<DressupTabButton>();
        if (!on)
        {
            if (_isFirst) look?.Inactive(); else look?.SetInactive(null);
            return;
        }
        if (_isFirst) look?.Active(); else look?.SetActive(null);
        RebuildCards(type);
        if (!_isFirst) SoundManager.Instance?.PlaySound("UI");
    }

    private void RebuildCards(TypeDressUp type)
    {
        for (int i = 0; i < _listDressUpItemObj.Count; i++)
        {
            var old = _listDressUpItemObj[i];
            // out of the toggle group at once; the object itself goes at the end of the frame
            old.SetActive(false);
            SceneObject.Destroy(old);
        }
        _listDressUpItemObj.Clear();
        _shownType = type;
        var infos = DataBaseManager.Instance?.dressUpData.GetDressUpsInfos(type);
        if (infos == null || cardTemplate == null || contentTf == null) return;
        var group = contentTf.SceneObject.GetComponent<ToggleGroup>();
        for (int i = 0; i < infos.Length; i++)
        {
            var obj = SceneObject.Instantiate(cardTemplate, contentTf);
            obj.SetActive(true);
            obj.GetComponent<DressUpItem>()?.Show(type, infos[i].id, group);
            _listDressUpItemObj.Add(obj);
        }
        if (scroll != null)
        {
            scroll.StopMovement();
            scroll.VerticalNormalizedPosition = 1f;
        }
    }

    /// <summary>The cards of the shown tab, in catalogue order.</summary>
    public DressUpItem? Card(int index) =>
        index >= 0 && index < _listDressUpItemObj.Count ? _listDressUpItemObj[index].GetComponent<DressUpItem>() : null;

    public int CardCount => _listDressUpItemObj.Count;

    private void OnClickBack()
    {
        if (btnBack != null) btnBack.Interactable = false; // no second press during the transition
        UIManager.Instance?.RunTransition(() => UIManager.Instance?.SpawnHomeScreen(), null);
    }
}
