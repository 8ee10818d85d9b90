using System.Numerics;
using Feastcast.Data;
using Feastcast.Effects;
using Feastcast.Engine.Assets;
using Feastcast.Engine.Core;
using Feastcast.Engine.Physics;
using Feastcast.Engine.Rendering;
using Feastcast.Engine.Tweening;
using Feastcast.Engine.UI.Widgets;
using Feastcast.Sound;

namespace Feastcast.Gameplay.Cooking.BobaTea;

/// <summary>
/// Boba tea, step by step: 1 a cup slides in; 2 ice and 3 a topping fall in and settle; 4 the tea rises, 5 a second
/// colour rises over it; 6 a lid drops on; 7 the cup is rocked five times (the colours blend, the ice is thrown
/// about); 8 a straw drops in; 9 the cup is rebuilt on the eating table, photographed, and the dish is done.
/// The ice and the topping are bodies of the 2D physics; the cup's walls and floor are traced from its collision picture.
/// </summary>
public sealed partial class BobaTeaController : BaseGamePlay
{
    public Button? leftBtn, rightBtn;
    public SpriteRenderer? backCup, tea, gradient, bubble, cupCollider, topping, backCover, straw, frontCover, frontCup, finalTea;
    public SpriteMask? teaMask;
    public Transform? ices;
    public PhysicsMaterial2D? physicMat;
    public RotatingGuide? rotatingGuide;
    public SceneObject? rotater;
    public BobaTeaItem[] items = Array.Empty<BobaTeaItem>();
    public readonly float iceSize = 0.92f;
    public readonly float gravityScale = 4f;
    public readonly float minBotPosY = -7.5f;
    public readonly float gradientPosY = -3.2f;
    public readonly float teaDuration = 2.8f;
    public Vector3 startMousePos;
    public float startGameplayAngle;
    public string cupSkin = "";
    public float teaPartDuration;
    public int cupId;
    public readonly int minForce = 110, maxForce = 130;
    public bool isRotationOver;
    public int countRotating;
    public readonly int AMOUNT_ROTATING = 5;

    /// <summary>Where the cup's frame (its full tea surface, the point it turns about) stands at scale 1, world units.</summary>
    public const float GAMEPLAY_Y = 3.2f;
    public const string CupArt = "BobaTea/Cup/", CoverArt = "BobaTea/Cover/";
    public const string UI_SOUND = "UI", TEA_SHAKE = "Tea_shake";
    /// <summary>The straw's start, above the screen; the lid's parent drops from this height.</summary>
    public static readonly Vector3 StrawStart = new(-0.92f, 17.12f, 0f);
    public const float LID_DROP_Y = 4f;
    public const float POUR_DELAY = 0.6f, NEXT_DELAY = 1f;
    /// <summary>Outline tolerance of the falling pieces, in picture pixels (fewer corners, steadier contacts).</summary>
    public const float PIECE_OUTLINE_TOLERANCE = 2f;

    public BobaTeaController() : base(204, 22, 4, 10) { }

    public override GameplayName Dish => GameplayName.BobaTea;
    public override BaseGameplayOptionItem[] OptionItems => items;
    public override Button? BackwardArrow => leftBtn;
    public override Button? ForwardArrow => rightBtn;
    /// <summary>The whole cup, foot to straw tip; the frame stands at <see cref="GAMEPLAY_Y"/>, scaled with the screen fit
    /// about the world's origin like everything else, so the frame's place counts at scale 1.</summary>
    public override (Vector2 centre, float halfSize)? CaptureView => (new Vector2(0f, GAMEPLAY_Y - 2.9f), 6.1f);

    /// <summary>The tea mask's empty level of a cup (the footed glass and the jar have raised floors).</summary>
    public float MaskStartY(int cup) => cup switch { 3 => -5.7f, 6 => -6.6f, _ => minBotPosY };

    /// <summary>Where the straw's top ends in a cup.</summary>
    public static Vector3 StrawEnd(int cup) => cup switch
    {
        3 => new Vector3(-0.02f, 3.75f, 0f),
        6 => new Vector3(0.14f, 2.02f, 0f),
        _ => new Vector3(0.15f, 1.86f, 0f),
    };

    private float DishScale => gameplay?.LocalScale.Y ?? 1f;

    protected override void OnCloned(Component source)
    {
        base.OnCloned(source);
        items = (BobaTeaItem[])items.Clone();
        _heldCups = new List<string>();
    }

    // ---------- start and steps ----------

    public override void OnStart(GameplayDataSO data, GameplayOptionData? _suggest)
    {
        BeginRun(data, _suggest);
        // the frame stands where the screen fit puts it: everything shrinks about the world's origin on taller screens
        if (gameplay != null)
        {
            gameplay.LocalPosition = new Vector3(gameplay.LocalPosition.X, GAMEPLAY_Y * DishScale, 0f);
            gameplay.LocalRotation = 0f;
        }
        rotater?.SetActive(false);
        rotatingGuide?.Hide(true);
        cupId = 0;
        cupSkin = "";
        teaPartDuration = 0f;
        countRotating = 0;
        isRotationOver = false;
        StartSteps(clearChoices: false);
    }

    public override void NextStep()
    {
        AdvanceStep();
        switch (step)
        {
            case 1: StepCup(); break;
            case 2: SetItemData(ContentStep(1).options); break;
            case 3: SetItemData(ContentStep(2).options); break;
            case 4: SetItemData(ContentStep(3).options); break;
            case 5: SetItemData(ContentStep(4).options); break;
            case 6: SetItemData(ContentStep(5).options); break;
            case 7: StepShake(); break;
            case 8:
                rotater?.SetActive(false);
                SetItemData(ContentStep(7).options);
                break;
            case 9: StepFinish(); break;
        }
    }

    private void StepCup()
    {
        if (gameplay != null)
        {
            for (int i = 0; i < gameplay.ChildCount; i++)
            {
                var child = gameplay.GetChild(i);
                for (int k = 0; k < child.ChildCount; k++) child.GetChild(k).SceneObject.SetActive(false);
                child.SceneObject.SetActive(false);
            }
        }
        List.Snap(optionStep: true);
        if (gameplay != null && Ui is { } ui)
        {
            // off the screen to the right, whatever its shape
            gameplay.LocalPosition = new Vector3(ui.UI_Height / UI.UIManager.true_hei * 10.8f, gameplay.LocalPosition.Y, 0f);
            gameplay.SceneObject.SetActive(true);
        }
        SetItemData(ContentStep(0).options);
    }

    // ---------- the option list ----------

    private void SetItemData(GameplayOptionData[] options) => ShowOptions(options);

    public void OnClickLeftBtn() => List.PageBackward();
    public void OnClickRightBtn() => List.PageForward();
    public void OnScrollRectMoving() => List.OnMoved();

    public void OnClickItem(BobaTeaItem item)
    {
        var option = item.myData;
        if (option == null) return;
        // the boba tea keeps no record of its choices: the cup itself goes to the table
        BeginChoice(item, record: false);
        switch (step)
        {
            case 1: ChooseCup(item.myIndex, option); break;
            case 2: ChooseIce(option); break;
            case 3: ChooseTopping(option); break;
            case 4: ChooseTea(option); break;
            case 5: ChooseSecondColour(option); break;
            case 6: ChooseLid(item.myIndex); break;
            case 8: ChooseStraw(option); break;
        }
        List.SlideOut();
    }

    // ---------- step 1: the cup ----------

    private static Sprite? Art(string path) => Resources.Load<Sprite>(path);

    // the cup groups this kitchen holds (docs/ASSETS.md): all of them while the cup is chosen, then the chosen one
    private List<string> _heldCups = new();

    /// <summary>Takes the cups' art up with the kitchen (it is being built, under the curtain), so choosing one uploads nothing.</summary>
    public void HoldCupArt()
    {
        var groups = GameArt.Current;
        if (groups == null) return;
        for (int id = 1; BobaTeaPrefab.CupGroup(id) is var name && groups.Find(name) != null; id++)
        {
            groups.Hold(name);
            _heldCups.Add(name);
        }
    }

    /// <summary>A cup is chosen: the others are never shown again, so their pages go now (freeing uploads nothing).</summary>
    private void DropCupsBut(int chosen)
    {
        var groups = GameArt.Current;
        if (groups == null) return;
        var keep = BobaTeaPrefab.CupGroup(chosen);
        for (int i = _heldCups.Count - 1; i >= 0; i--)
        {
            var name = _heldCups[i];
            if (name == keep) continue;
            _heldCups.RemoveAt(i);
            groups.Release(name);
            if (groups.Find(name) is { } g && !groups.InUse(g)) groups.Free(name);
        }
    }

    /// <summary>The kitchen goes: its cup goes at the next memory release (the table's cup took its layers into its own art).</summary>
    private void ReleaseCupArt()
    {
        var groups = GameArt.Current;
        foreach (var name in _heldCups) groups?.Release(name);
        _heldCups.Clear();
    }

    private void ChooseCup(int index, GameplayOptionData option)
    {
        cupId = index + 1;
        DropCupsBut(cupId);
        Show(backCup, Art(CupArt + "Back/" + cupId));
        Show(frontCup, Art(CupArt + "Front/" + cupId));
        Show(cupCollider, Art(CupArt + "Collider/" + cupId));
        if (cupCollider != null) AddWalls(cupCollider);
        if (bubble != null) bubble.Sprite = Art(CupArt + "Bubble/" + cupId);
        if (tea != null) tea.Sprite = Art(CupArt + "TeaMask/" + cupId);
        if (gradient != null) gradient.Sprite = Art(CupArt + "Gradient/" + cupId);
        if (finalTea != null) finalTea.Sprite = tea?.Sprite;
        if (teaMask != null) teaMask.Transform.LocalPosition = new Vector3(0f, MaskStartY(cupId), 0f);
        tea?.Transform.Parent?.SceneObject.SetActive(true);
        cupSkin = option.skin;
        if (gameplay == null) { NextStep(); return; }
        Tweens.Kill(gameplay);
        gameplay.TweenLocalMoveX(0f, 0.5f).SetEase(Ease.InOutSine).OnComplete(() => { if (this.IsAlive() && step == 1) NextStep(); });
    }

    private static void Show(SpriteRenderer? part, Sprite? sprite)
    {
        if (part == null) return;
        part.Sprite = sprite;
        part.SceneObject.SetActive(true);
    }

    /// <summary>The cup's walls and floor, traced from its collision picture. They ride a kinematic body, so when the
    /// cup is rocked they move with it in one piece with the ice inside (which follows the cup as its children do)
    /// instead of sweeping into it. No piece moves further in a step than half its size, so contacts found at the
    /// steps hold them, and nothing is swept against the walls frame after frame.</summary>
    private void AddWalls(SpriteRenderer walls)
    {
        var body = walls.SceneObject.GetComponent<Rigidbody2D>() ?? walls.SceneObject.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        body.GravityScale = 0f;
        body.ContinuousCollision = false;
        body.SharedMaterial = physicMat;
        var poly = walls.SceneObject.GetComponent<PolygonCollider2D>() ?? walls.SceneObject.AddComponent<PolygonCollider2D>();
        poly.SharedMaterial = physicMat;
        if (walls.Sprite != null && poly.PathCount == 0) poly.FromSpriteOutline(walls.Sprite);
    }

    // ---------- steps 2 and 3: the pieces that fall in ----------

    private void ChooseIce(GameplayOptionData option)
    {
        if (ices != null)
        {
            for (int i = 0; i < ices.ChildCount; i++)
            {
                var cube = ices.GetChild(i);
                var sr = cube.SceneObject.GetComponent<SpriteRenderer>() ?? cube.SceneObject.AddComponent<SpriteRenderer>();
                sr.Sprite = option.image;
                sr.Color = new Color(0, 0, 0, 0); // the cube itself is only its shape; its child shows it
                cube.LocalScale = new Vector3(iceSize, iceSize, 1f);
                MakePiece(sr, option.image, gravityScale);
                if (cube.ChildCount > 0 && cube.GetChild(0).SceneObject.GetComponent<SpriteRenderer>() is { } look)
                {
                    look.Sprite = option.image;
                    look.Color = Color.White;
                    look.Transform.LocalScale = new Vector3(1f / iceSize, 1f / iceSize, 1f);
                    look.SceneObject.SetActive(true);
                }
                cube.SceneObject.SetActive(true);
            }
            ices.SceneObject.SetActive(true);
        }
        SoundManager.Instance?.PlaySound(UI_SOUND);
        Ui?.StartDelayAction(NEXT_DELAY, () => { if (this.IsAlive() && step == 2) NextStep(); });
    }

    private void ChooseTopping(GameplayOptionData option)
    {
        if (topping != null)
        {
            topping.Sprite = option.image;
            MakePiece(topping, option.image, gravityScale);
            topping.SceneObject.SetActive(true);
        }
        SoundManager.Instance?.PlaySound(UI_SOUND);
        Ui?.StartDelayAction(NEXT_DELAY, () => { if (this.IsAlive() && step == 3) NextStep(); });
    }

    /// <summary>A falling piece: a polygon traced from its picture and a body, both with the kitchen's material. Built
    /// while the piece is hidden, so the outline is traced once, with the pieces' own tolerance.</summary>
    private void MakePiece(SpriteRenderer piece, Sprite? picture, float gravity)
    {
        var o = piece.SceneObject;
        var poly = o.GetComponent<PolygonCollider2D>() ?? o.AddComponent<PolygonCollider2D>();
        poly.SharedMaterial = physicMat;
        if (picture != null) poly.FromSpriteOutline(picture, 0, PIECE_OUTLINE_TOLERANCE);
        var body = o.GetComponent<Rigidbody2D>() ?? o.AddComponent<Rigidbody2D>();
        body.SharedMaterial = physicMat;
        body.GravityScale = gravity;
    }

    // ---------- steps 4 and 5: the tea rises ----------

    private static Color Opaque(Color c) => new(c.R, c.G, c.B, 1f);

    private void ChooseTea(GameplayOptionData option)
    {
        if (Rig is { } rig)
        {
            Ui!.TurnOnSkins(new[] { cupSkin });
            rig.ChangeTeaColor(Opaque(option.baseColor), Opaque(option.lineColor));
        }
        teaMask?.SceneObject.SetActive(true);
        bubble?.SceneObject.SetActive(true);
        if (tea != null)
        {
            tea.Color = Opaque(option.baseColor);
            tea.SceneObject.SetActive(true);
        }
        float y0 = teaMask?.Transform.LocalPosition.Y ?? minBotPosY;
        float target = y0 / minBotPosY * gradientPosY;
        teaPartDuration = MathF.Abs((target - y0) / minBotPosY * teaDuration);
        PlayRigAnims(ContentStep(3).anims, null, "the tea pour");
        Rise(target, 4);
    }

    private void ChooseSecondColour(GameplayOptionData option)
    {
        Ui?.StopAmims(ContentStep(3).anims);
        Rig?.ChangeTeaColor(Opaque(option.baseColor), Opaque(option.lineColor));
        if (gradient != null)
        {
            gradient.Color = new Color(option.baseColor.R, option.baseColor.G, option.baseColor.B, 0f);
            gradient.SceneObject.SetActive(true);
        }
        PlayRigAnims(ContentStep(4).anims, null, "the second pour");
        Rise(0f, 5);
    }

    /// <summary>After the pour has begun the tea mask rises to <paramref name="y"/>; the second colour fades in as it starts.</summary>
    private void Rise(float y, int atStep)
    {
        if (teaMask == null) { NextStep(); return; }
        var mask = teaMask.Transform;
        Tweens.Kill(mask);
        var move = mask.TweenLocalMoveY(y, teaPartDuration).SetEase(Ease.OutSine).SetDelay(POUR_DELAY)
            .OnComplete(() => { if (this.IsAlive() && step == atStep) NextStep(); });
        if (atStep == 5 && gradient != null)
            move.OnStart(() => gradient.TweenFade(1f, teaPartDuration * 0.25f).SetEase(Ease.OutSine));
    }

    // ---------- step 6: the lid ----------

    private void ChooseLid(int index)
    {
        Show(backCover, Art(CoverArt + "Back/" + (index + 1)));
        Show(frontCover, Art(CoverArt + "Front/" + (index + 1)));
        var lid = backCover?.Transform.Parent;
        SoundManager.Instance?.PlaySound(UI_SOUND);
        if (lid == null) { NextStep(); return; }
        lid.LocalPosition = new Vector3(0f, LID_DROP_Y, 0f);
        lid.SceneObject.SetActive(true);
        Tweens.Kill(lid);
        lid.TweenLocalMoveY(0f, 0.5f).SetEase(Ease.InQuart).OnComplete(() => { if (this.IsAlive() && step == 6) NextStep(); });
    }

    // ---------- step 8: the straw ----------

    private void ChooseStraw(GameplayOptionData option)
    {
        if (straw == null) { NextStep(); return; }
        straw.Sprite = option.image;
        straw.Transform.LocalPosition = StrawStart;
        straw.SceneObject.SetActive(true);
        SoundManager.Instance?.PlaySound(UI_SOUND);
        var poly = straw.SceneObject.GetComponent<PolygonCollider2D>() ?? straw.SceneObject.AddComponent<PolygonCollider2D>();
        poly.SharedMaterial = physicMat;
        Tweens.Kill(straw.Transform);
        straw.Transform.TweenLocalMove(StrawEnd(cupId), 0.75f).SetEase(Ease.InQuart).OnComplete(() =>
        {
            if (!this.IsAlive() || step != 8) return;
            // the ice stays where the straw left it
            if (ices != null)
            {
                for (int i = 0; i < ices.ChildCount; i++)
                {
                    var cube = ices.GetChild(i).SceneObject;
                    if (cube.GetComponent<Rigidbody2D>() is { } rb) rb.GravityScale = 0f;
                    if (cube.GetComponent<PolygonCollider2D>() is { } c) c.Enabled = false;
                }
            }
            NextStep();
        });
    }
}
