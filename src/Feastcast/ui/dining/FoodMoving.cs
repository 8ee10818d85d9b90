using System.Numerics;
using Feastcast.Engine.Core;
using Feastcast.Engine.UI;

namespace Feastcast.UI.Dining;

/// <summary>
/// One entry of a moving shelf: a fixed step every frame, and once it has left the screen a jump by the whole length
/// of the shelf, which puts it back in line behind the last entry so the shelf never ends.
/// </summary>
public sealed class FoodMoving : Component
{
    public UIRect? thisRect;
    /// <summary>Design pixels moved per frame (the step does not follow the frame time).</summary>
    public float speed = 2f;
    /// <summary>Where an entry is wholly out of sight: half the visible height, half an entry and one pixel more.</summary>
    public float highestPosY, lowestPosY;
    public FoodOnShelf? foodOnShelf;
    public int foodId;

    private bool _canMove;
    private MoveDirection _direction;
    private int _numberTotalFoodMoving;

    public bool CanMove => _canMove;
    public float EntryHeight => thisRect?.SizeDelta.Y ?? 0f;

    protected override void Awake()
    {
        thisRect ??= Transform as UIRect;
        highestPosY = HighestFor(Screen.Width, Screen.Height, EntryHeight);
        lowestPosY = -highestPosY;
    }

    /// <summary>
    /// Half the canvas height on a screen of this shape (the canvas keeps the design width), plus half an entry and a pixel.
    /// </summary>
    public static float HighestFor(int screenWidth, int screenHeight, float entryHeight)
    {
        float shape = ((float)screenHeight / screenWidth) / (UIManager.true_hei / UIManager.true_wid);
        return shape * UIManager.true_hei * 0.5f + entryHeight * 0.5f + 1f;
    }

    public void Init(int id, MoveDirection direction, int totalFood)
    {
        foodId = id;
        _direction = direction;
        _numberTotalFoodMoving = totalFood;
        _canMove = true;
        foodOnShelf?.Show(id);
    }

    protected override void Update()
    {
        var rect = thisRect;
        if (!_canMove || rect == null) return;
        var p = rect.AnchoredPosition;
        float length = EntryHeight * _numberTotalFoodMoving;
        if (_direction == MoveDirection.BottomToTop)
            p.Y = p.Y < highestPosY ? p.Y + speed : p.Y - length;
        else
            p.Y = p.Y > lowestPosY ? p.Y - speed : p.Y + length;
        rect.AnchoredPosition = new Vector2(p.X, p.Y);
    }
}
