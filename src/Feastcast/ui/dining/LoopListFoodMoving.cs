using System.Numerics;
using Feastcast.Data;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI;

namespace Feastcast.UI.Dining;

/// <summary>
/// One moving shelf: an entry per dish, stacked one entry height apart around the middle of the screen, all running
/// the same way at the same pace.
/// </summary>
public sealed class LoopListFoodMoving : Component
{
    /// <summary>The inactive entry every entry is copied from.</summary>
    public SceneObject? template;
    public int initCreateCount;
    public UIRect? contentTf;
    public MoveDirection direction;

    private readonly List<FoodMoving> _entries = new();

    /// <summary>The entries in the order of the list they were made from.</summary>
    public IReadOnlyList<FoodMoving> Entries => _entries;

    protected override void OnCloned(Component source) => _entries.Clear();

    /// <summary>Replaces the shelf's entries with one per dish of <paramref name="list"/>.</summary>
    public void SpawnListFood(List<DinningFoodInfos> list)
    {
        Clear();
        if (template == null || contentTf == null || list == null) return;
        int n = list.Count;
        initCreateCount = n;
        for (int i = 0; i < n; i++)
        {
            var obj = SceneObject.Instantiate(template, contentTf);
            var moving = obj.GetComponent<FoodMoving>();
            if (moving == null) { SceneObject.Destroy(obj); continue; }
            obj.SetActive(true);
            if (obj.Transform is UIRect rect) rect.AnchoredPosition = new Vector2(0f, moving.EntryHeight * (i - n / 2));
            moving.Init(list[i].id, direction, n);
            _entries.Add(moving);
        }
    }

    private void Clear()
    {
        for (int i = 0; i < _entries.Count; i++)
            if (_entries[i].IsAlive()) SceneObject.Destroy(_entries[i].SceneObject);
        _entries.Clear();
    }
}
