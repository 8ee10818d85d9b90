using System.Globalization;
using System.Numerics;
using System.Text;
using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI.Graphics;
using Feastcast.Engine.UI.Widgets;
using Feastcast.UI.Kit;
using Feastcast.UI.Stream;

namespace Feastcast.UI.Dining;

/// <summary>
/// Developer tool (with --dev) on the dining meal: dish ids written as "1/5/6" are served on the dining table at once,
/// in place of what is there. A part that is not a whole number is skipped, and the panel says which.
/// </summary>
public sealed class InputDinningFoodToService : Component
{
    public const int CanvasOrder = 1200;
    // top left, under the header: clear of the table and of the replay and done buttons
    public static readonly Vector2 PanelSize = new(560f, 150f), PanelPos = new(300f, -330f);

    public TextField? idFoodInput;
    public Button? btnService;
    /// <summary>What the last serving skipped, or how it went.</summary>
    public Text? messageTxt;
    public SceneObject? panel;

    /// <summary>Empties the cart and the table, fills the cart from the field and lays the table.</summary>
    public void OnClickService() => Serve(idFoodInput?.Text ?? "");

    public void Serve(string text)
    {
        var db = DataBaseManager.Instance;
        if (db == null) return;
        db.ClearDinningFoodInCart();
        db.ClearFoodInTable();
        var skipped = new StringBuilder();
        var parts = (text ?? "").Split('/');
        for (int i = 0; i < parts.Length; i++)
        {
            var part = parts[i].Trim();
            if (int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out int id)) db.AddDinningFoodInCart(id);
            else
            {
                if (skipped.Length > 0) skipped.Append(", ");
                skipped.Append('\'').Append(part).Append('\'');
            }
        }
        db.SpawnFoodOnTable();
        int places = db.foodPlacesPosOnDiningTable.Length;
        string message = skipped.Length > 0 ? "Skipped " + skipped + ": not a whole number"
            : db.listDinningFoodInCart.Count != places ? "The table takes " + places.ToString(CultureInfo.InvariantCulture) + " dishes"
            : "Served " + db.DiningFoodsOnTable.Count.ToString(CultureInfo.InvariantCulture) + " dishes";
        if (messageTxt != null) messageTxt.Value = message;
        if (skipped.Length > 0) Log.Warning("Dining service panel: " + message);
        // a meal that had ended can be eaten again
        if (db.DiningFoodsOnTable.Count > 0 && UIManager.Instance?.dinningFeastcastGamePlay is { } touch) touch.canReceiveClickEvent = true;
    }

    // shown over the dining meal only: it lays the dining table
    protected override void LateUpdate()
    {
        bool dining = UIManager.Instance is { } ui && ui.feastcastScr is FeastcastScreen { Mode: FeastcastInMode.Dining } s
            && s.IsAlive() && s.SceneObject.ActiveInHierarchy;
        if (panel != null && panel.ActiveSelf != dining) panel.SetActive(dining);
    }

    public static InputDinningFoodToService Build()
    {
        var canvas = UiKit.Canvas("DiningServiceCanvas", CanvasOrder);
        var service = canvas.SceneObject.AddComponent<InputDinningFoodToService>();
        var back = UiKit.Image(canvas.Transform, "ServicePanel", "UI/Panel/White", PanelSize, PanelPos, sliced: true);
        back.Rect.AnchorMin = back.Rect.AnchorMax = new Vector2(0f, 1f);
        back.Rect.AnchoredPosition = PanelPos;
        var field = Dev.HackDayPanelPrefab.Field(back.Transform, "dish ids 1/5/6", new Vector2(330f, 70f), new Vector2(-95f, 22f), 40);
        var serve = UiKit.Button(back.Transform, "Serve", "UI/Button/Primary", "Serve", new Vector2(170f, 70f), new Vector2(175f, 22f), 32);
        var message = UiKit.Label(back.Transform, "Message", "", 26, new Vector2(520f, 44f), new Vector2(0f, -42f), UiKit.Ink, bold: false);
        message.BestFit = true;
        message.MinSize = 16f;
        message.MaxSize = 26f;
        service.idFoodInput = field;
        service.btnService = serve;
        serve.OnClick.AddListener(service.OnClickService);
        service.messageTxt = message;
        service.panel = back.SceneObject;
        return service;
    }
}
