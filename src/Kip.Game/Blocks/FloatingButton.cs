using System.Numerics;
using Kip.Engine.Scenes;
using Kip.Engine.Tweening;
using Kip.Game.Rewards;

namespace Kip.Game.Blocks;

/// <summary>
/// Makes a button or a picture drift and sway gently for ever: it leans left and right in turn
/// and wanders about its place within the given offsets, each leg with a fresh random goal and time.
/// </summary>
public sealed class FloatingButton : Component
{
    private const float SwaySeconds = 2f;
    private const int LeftLeanFewest = 20;
    private const int LeftLeanMost = 34;
    private const int RightLeanFewest = -29;
    private const int RightLeanMost = -22;
    private const float HoriFewestSeconds = 2f;
    private const float HoriMostSeconds = 2.5f;
    private const float VertiFewestSeconds = 0.8f;
    private const float VertiMostSeconds = 2f;

    /// <summary>Half-width of the horizontal drift.</summary>
    public float offsetX;
    /// <summary>Half-height of the vertical drift.</summary>
    public float offsetY;
    /// <summary>Random spread around each drift goal.</summary>
    public float offset;
    /// <summary>Which way the next sway goes: false to the left (a positive angle), true to the right.</summary>
    public bool isGO;

    private Vector3 OriPos;
    private float Orirotate;
    private float L_X, R_X, Up_Y, Down_Y;
    private RewardRandom _random = null!;

    protected override void OnStart()
    {
        _random = RewardRandom.For(Runtime);
        OriPos = Object.LocalPosition;
        Orirotate = Object.RotationZ;
        L_X = OriPos.X - offsetX;
        R_X = OriPos.X + offsetX;
        Up_Y = OriPos.Y + offsetY;
        Down_Y = OriPos.Y - offsetY;
        BlockStartRotate();
        FloatingHori();
        FloatingVerti();
    }

    public void BlockStartRotate() =>
        Object.RotateTo(Orirotate, SwaySeconds).OnComplete(() =>
        {
            if (isGO) BlockStartRotateToR();
            else BlockStartRotateToL();
        });

    public void BlockStartRotateToL()
    {
        isGO = true;
        Lean(LeftLeanFewest, LeftLeanMost);
    }

    public void BlockStartRotateToR()
    {
        isGO = false;
        Lean(RightLeanFewest, RightLeanMost);
    }

    private void Lean(int fewest, int most) =>
        Object.RotateTo(_random.Range(fewest, most + 1), SwaySeconds).OnComplete(BlockStartRotate);

    public void FloatingHori() => DriftX(L_X, FloatingHoriBack);

    public void FloatingHoriBack() => DriftX(R_X, FloatingHori);

    public void FloatingVerti() => DriftY(Up_Y, FloatingVertiBack);

    public void FloatingVertiBack() => DriftY(Down_Y, FloatingVerti);

    private void DriftX(float goal, Action then) =>
        Object.LocalMoveXTo(Around(goal), _random.Range(HoriFewestSeconds, HoriMostSeconds)).SetEase(Ease.Linear).OnComplete(then);

    private void DriftY(float goal, Action then) =>
        Object.LocalMoveYTo(Around(goal), _random.Range(VertiFewestSeconds, VertiMostSeconds)).SetEase(Ease.Linear).OnComplete(then);

    private float Around(float goal) => _random.Range(goal - offset, goal + offset);
}
