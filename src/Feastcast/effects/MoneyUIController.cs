using System.Collections;
using System.Globalization;
using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.Engine.Sequences;
using Feastcast.Engine.UI.Graphics;

namespace Feastcast.Effects;

/// <summary>
/// The money display on a screen. A change is counted in about ten steps rather than jumping; the last value
/// shown is always the stored balance, whatever the caller thought the end value was.
/// </summary>
public sealed class MoneyUIController : Component, IMoneyCounterView
{
    /// <summary>Below this difference the counter jumps straight to the stored balance.</summary>
    public const int MIN_STEPPED_CHANGE = 10;
    public const int STEPS = 10;

    public Text? moneyTxt;
    /// <summary>The coin the reward coins fly to.</summary>
    public Image? moneyIcon;

    private TimedSequence? _counting;
    private long _shown = long.MinValue;

    public bool IsActiveInHierarchy => SceneObject.ActiveInHierarchy;

    /// <summary>True while a count is running.</summary>
    public bool IsCounting => _counting is { IsRunning: true };

    /// <summary>The value on the text now.</summary>
    public long ShownValue => _shown;

    protected override void OnEnable() => Show();

    protected override void OnDisable() => _counting = null;

    protected override void OnCloned(Component source)
    {
        _counting = null;
        _shown = long.MinValue;
    }

    /// <summary>Shows the stored balance.</summary>
    public void Show()
    {
        var db = DataBaseManager.Instance;
        if (db != null) Display(db.GetMoney());
    }

    void IMoneyCounterView.UpdateMoney(int oldValue, int newValue, float duration) => StartChangingMoney(duration, oldValue, newValue);

    public void StartChangingMoney(float time, int currentValue, int endValue)
    {
        StopSequence(_counting);
        _counting = null;
        long k = Math.Abs((long)endValue - currentValue);
        // a counter that is not on screen has nothing to animate; it shows the balance when it is enabled
        if (k < MIN_STEPPED_CHANGE || !SceneObject.ActiveInHierarchy)
        {
            Show();
            return;
        }
        Display(currentValue);
        long step = k < STEPS ? 1 : k / STEPS;
        _counting = StartSequence(Count(time, currentValue, endValue, k, step));
    }

    private IEnumerator Count(float time, long from, long to, long k, long step)
    {
        long dir = to > from ? 1 : -1;
        var wait = Wait.Seconds(time * step / k);
        long shown = from;
        // every step is held for its wait, the last one too, so the count is seen in full and lasts `time`
        while (true)
        {
            yield return wait;
            long remaining = (to - shown) * dir;
            if (step >= remaining)
            {
                _counting = null;
                Show();
                yield break;
            }
            shown += dir * step;
            Display(shown);
        }
    }

    private void Display(long value)
    {
        if (value == _shown || moneyTxt == null) return;
        _shown = value;
        moneyTxt.Value = value.ToString(CultureInfo.InvariantCulture);
    }
}
