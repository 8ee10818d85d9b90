using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI;
using Feastcast.Engine.UI.Widgets;

namespace Feastcast.Gameplay.Cooking;

/// <summary>Base of the seven cooking controllers: a dish is a numbered sequence of steps.</summary>
public abstract class BaseGamePlay : Component
{
    public GameplayDataSO? myData;
    public int step;
    public GameplayOptionData? suggestData;
    public Canvas? myCanvas;
    public Transform? gameplay;
    public UIRect? contentRect;
    public UIRect? itemsRect;
    public SceneObject? cover;
    public ScrollView? myScrollRect;
    public List<OptionChosenData> lstOptionChosenId = new();

    /// <summary>Starts a run; each dish overrides it.</summary>
    public virtual void OnStart(GameplayDataSO data, GameplayOptionData? _suggest) { }

    public virtual void ActiveCover() => cover?.SetActive(true);

    public virtual void InactiveCover() => cover?.SetActive(false);

    /// <summary>Advances to the next step; each dish overrides it.</summary>
    public virtual void NextStep() { }

    protected override void OnCloned(Component source) => lstOptionChosenId = new List<OptionChosenData>();
}
