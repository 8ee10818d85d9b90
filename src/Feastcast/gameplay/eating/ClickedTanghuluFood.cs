using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.Tweening;

namespace Feastcast.Gameplay.Eating;

/// <summary>The skewer lying on the table, with the fruits it still has.</summary>
public sealed class ClickedTanghuluFood : ClickedFood
{
    public List<SceneObject> listOptionObj = new();

    private Action? _enableCollider;

    protected override void OnCloned(Component source)
    {
        listOptionObj = new List<SceneObject>();
        _enableCollider = null;
    }

    /// <summary>Shows the skewer without its last <paramref name="eatenTimes"/> fruits; a skewer with none left stays hidden.</summary>
    public override void Show(int eatenTimes)
    {
        int count = listOptionObj.Count;
        if (eatenTimes >= count)
        {
            Hide();
            return;
        }
        for (int i = 0; i < count; i++) listOptionObj[i].SetActive(i < count - eatenTimes);
        Tweens.Kill(Transform);
        SetCollider(false);
        SceneObject.SetActive(true);
        Transform.LocalScale = new Vector3(0f, 0f, 1f);
        Transform.TweenScale(1f, appearDuration).SetEase(Ease.OutBack).OnComplete(_enableCollider ??= () => SetCollider(true));
    }
}
