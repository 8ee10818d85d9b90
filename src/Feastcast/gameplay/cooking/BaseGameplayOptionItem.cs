using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.UI.Graphics;
using Feastcast.Engine.UI.Widgets;

namespace Feastcast.Gameplay.Cooking;

/// <summary>
/// One option button of a cooking step: the option's thumbnail, its mini picture, its price while it still has to
/// be bought, and the like mark when a viewer asked for it. A tap buys it once and hands it to the dish.
/// Each dish's subclass only says which controller takes the option.
/// </summary>
public abstract class BaseGameplayOptionItem : Component
{
    public int myIndex;
    public GameplayOptionData? myData;
    public int myStep;
    public GameplayName gameplayName;
    public Button? myBtn;
    public Image? frame;
    public Image? icon;
    public Image? miniIcon;
    public Sprite? activeFrame;
    public SceneObject? likeGO;
    public Text? costTxt;

    private static DataBaseManager? Db => DataBaseManager.Instance;

    /// <summary>The name every bought record of this option is stored under.</summary>
    private string GameplayText => gameplayName.ToString();

    // ---------- virtual operations, in slot order ----------

    protected override void Awake()
    {
        myBtn?.OnClick.AddListener(OnClickMyBtn);
    }

    /// <summary>Each dish routes the tap to its own controller (see <see cref="BuyThenHandOver"/>).</summary>
    public abstract void OnClickMyBtn();

    /// <summary>Shows one option of the step that the controller filled the list for.</summary>
    public virtual void Init(int index, GameplayOptionData? suggestData, GameplayOptionData _data, int step, GameplayName _name)
    {
        myData = _data;
        myIndex = index;
        myStep = step;
        gameplayName = _name;
        if (icon != null) icon.Sprite = _data.thumbnail;
        // the requested option is known by its picture: two options with one picture both show the mark
        likeGO?.SetActive(suggestData != null && _data.thumbnail != null && ReferenceEquals(_data.thumbnail, suggestData.thumbnail));
        SceneObject.SetActive(true);
        SetActiveUI();
    }

    /// <summary>Draws the item for its option: tappable, its pictures, and the price while it is not bought.</summary>
    public virtual void SetActiveUI()
    {
        if (myBtn != null) myBtn.Interactable = true;
        if (icon != null) icon.Color = Color.White;
        if (frame != null) frame.Sprite = activeFrame;
        var mini = myData?.miniThumbnail;
        if (miniIcon != null)
        {
            if (mini != null)
            {
                miniIcon.Sprite = mini;
                miniIcon.Color = Color.White;
                miniIcon.SceneObject.SetActive(true);
            }
            else miniIcon.SceneObject.SetActive(false);
        }
        var label = PriceLabel;
        if (myData != null && myData.cost > 0 && (Db?.GetPaidOption(GameplayText, myStep, myIndex) ?? 0) == 0)
        {
            if (costTxt != null) costTxt.Value = myData.cost.ToString(System.Globalization.CultureInfo.InvariantCulture);
            label?.SetActive(true);
        }
        else label?.SetActive(false);
    }

    // ---------- buying ----------

    /// <summary>The whole price label: the parent of the price text.</summary>
    public SceneObject? PriceLabel => costTxt?.Transform.Parent?.SceneObject;

    /// <summary>True while the option still has to be bought (it costs something and its price shows).</summary>
    public bool IsPaidItem() => myData != null && myData.cost > 0 && PriceLabel is { } label && label.ActiveSelf;

    /// <summary>Spends the price; <paramref name="act"/> runs only when the money sufficed. Every money counter on
    /// screen counts down.</summary>
    public void BuySuccessful(Action act)
    {
        if (myData == null) return;
        Db?.UseMoney(myData.cost, null, act);
    }

    /// <summary>The tap of every dish: a free or bought option goes to the dish at once; an unbought one is paid
    /// first, recorded, drawn as bought, and then goes. Short of money nothing happens.</summary>
    protected void BuyThenHandOver(Action handOver)
    {
        if (!IsPaidItem()) { handOver(); return; }
        BuySuccessful(() =>
        {
            RecordBuy();
            SetActiveUI();
            handOver();
        });
    }

    /// <summary>Stores the buy. The boba tea's two tea-colour steps offer the same colours, so a colour bought at
    /// one of them is bought at both.</summary>
    private void RecordBuy()
    {
        var db = Db;
        if (db == null) return;
        if (gameplayName == GameplayName.BobaTea && (myStep == BOBA_TEA_COLOUR_STEP_A || myStep == BOBA_TEA_COLOUR_STEP_B))
        {
            db.SetPaidOption(GameplayText, BOBA_TEA_COLOUR_STEP_A, myIndex, 1);
            db.SetPaidOption(GameplayText, BOBA_TEA_COLOUR_STEP_B, myIndex, 1);
        }
        db.SetPaidOption(GameplayText, myStep, myIndex, 1);
    }

    /// <summary>The boba tea's tea-colour steps (the controller's step numbers), which share their bought records.</summary>
    public const int BOBA_TEA_COLOUR_STEP_A = 4, BOBA_TEA_COLOUR_STEP_B = 5;
}
