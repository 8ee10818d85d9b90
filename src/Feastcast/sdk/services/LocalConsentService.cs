using System.Collections;
using System.Numerics;
using System.Text.Json;
using Feastcast.Engine.Core;
using Feastcast.Engine.Platform;
using Feastcast.UI.Kit;

namespace Feastcast.Sdk.Services;

/// <summary>
/// The local consent service: asks once, at first start, whether sponsor breaks may use personal data, and keeps
/// the answer in "consent.json" in the data folder. Either answer allows (non-personal) sponsor breaks.
/// </summary>
public sealed class LocalConsentService
{
    public const string FileName = "consent.json";
    private readonly ServiceSettings _settings;
    private readonly Transform? _uiParent;
    private SceneObject? _dialog;

    public enum Answer { None, Personalised, NonPersonalised }

    public LocalConsentService(ServiceSettings settings, Transform? uiParent = null)
    {
        _settings = settings;
        _uiParent = uiParent;
    }

    public Answer Stored
    {
        get
        {
            try
            {
                var file = DataFolder.PathOf(FileName);
                if (!File.Exists(file)) return Answer.None;
                using var doc = JsonDocument.Parse(File.ReadAllText(file));
                return doc.RootElement.TryGetProperty("answer", out var a) && Enum.TryParse<Answer>(a.GetString(), out var v) ? v : Answer.None;
            }
            catch (Exception ex)
            {
                Log.Warning("consent answer unreadable, asking again: " + ex.Message);
                return Answer.None;
            }
        }
    }

    public bool IsFormRequired => Stored == Answer.None;
    public bool CanRequestAds => Stored != Answer.None;
    public bool IsShowingForm => _dialog.IsAlive();

    /// <summary>Asks the service for the current consent state; answers on the game thread.</summary>
    public void RequestUpdate(Action<bool> done)
    {
        bool ok = _settings.consentUpdateSucceeds;
        MainThread.Post(() => done(ok));
    }

    /// <summary>Shows the form if it is required; <paramref name="dismissed"/> gets an error text or null.</summary>
    public void LoadAndShowFormIfRequired(Action<string?> dismissed)
    {
        if (!IsFormRequired) { dismissed(null); return; }
        try { _dialog = BuildDialog(dismissed); }
        catch (Exception ex) { dismissed("the consent form could not be shown: " + ex.Message); }
    }

    private void Save(Answer answer)
    {
        try
        {
            var json = JsonSerializer.Serialize(new Dictionary<string, string> { ["answer"] = answer.ToString(), ["time"] = DateTime.UtcNow.ToString("o") });
            var file = DataFolder.PathOf(FileName);
            var tmp = file + ".tmp";
            File.WriteAllText(tmp, json);
            File.Move(tmp, file, overwrite: true);
        }
        catch (Exception ex) { Log.Warning("consent answer not saved: " + ex.Message); }
    }

    /// <summary>Answers the open form as a player would (the desktop's developer panel and tests use it).</summary>
    public void Choose(Answer answer) => _choose?.Invoke(answer);
    private Action<Answer>? _choose;

    private SceneObject BuildDialog(Action<string?> dismissed)
    {
        // above the loading overlay: the form comes while it is still up
        var canvas = UiKit.Canvas("ConsentForm", 1100, _uiParent);
        UiKit.Fill(canvas.Transform, "Backdrop", new Color(0.1f, 0.05f, 0.05f, 0.7f));
        var panel = UiKit.Image(canvas.Transform, "Panel", "UI/Popup/Frame", new Vector2(900, 1000), Vector2.Zero, sliced: true);
        var title = UiKit.Label(panel.Transform, "Title", "Before we go live", 60, new Vector2(760, 110), new Vector2(0, 437), Color.White);
        title.OutlineColor = UiKit.Ink;
        title.OutlineWidth = 4f;
        UiKit.Label(panel.Transform, "Body",
            "Feastcast can show short sponsor breaks that pay you bonus coins. May we use your play data to pick the breaks you see? " +
            "You can play every dish either way.", 40, new Vector2(760, 420), new Vector2(0, 60), bold: false);
        var allow = UiKit.Button(panel.Transform, "Allow", "UI/Button/Primary", "Allow", new Vector2(640, 150), new Vector2(0, -230));
        var decline = UiKit.Button(panel.Transform, "Decline", "UI/Button/Secondary", "No thanks", new Vector2(640, 130), new Vector2(0, -390), 42);
        _choose = answer =>
        {
            _choose = null;
            Save(answer);
            SceneObject.Destroy(canvas.SceneObject);
            dismissed(null);
        };
        allow.OnClick.AddListener(() => _choose?.Invoke(Answer.Personalised));
        decline.OnClick.AddListener(() => _choose?.Invoke(Answer.NonPersonalised));
        return canvas.SceneObject;
    }
}
