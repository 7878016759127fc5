using System.Numerics;
using Kip.Engine.Scenes;
using Kip.Engine.Tweening;

namespace Kip.Game.Blocks;

/// <summary>
/// Moves the camera, vertically only, to the block being played, and after the last block to
/// the pour: straight to the cup, or in a tall level up to the vessel and down with the liquid.
/// </summary>
public sealed class CameraFollow : Component
{
    public const string VesselTag = "WateringObject";
    public const string CupTag = "Container";
    public const string FloorBlockName = "FloorBlock";

    public const float CupOffsetY = 9f;
    public const float FollowSeconds = 4f;
    public static readonly Vector3 FloorBlockOffset = new(0f, 10f, 0f);

    /// <summary>The pour view of a tall level looks at a point this far below the vessel.</summary>
    public const float VesselLookBelow = 1f;

    /// <summary>The tall pour legs take these many seconds per ten units of <see cref="distance"/>.</summary>
    public const float UpLegSecondsPerTen = 0.8f;
    public const float DownLegSecondsPerTen = 1.5f;
    private const float DistanceUnit = 10f;

    public bool isLong;
    public SceneObject[] FollowObjects = [];
    public SceneObject? target;
    public Vector3 offset;
    public Vector3 end_offset;
    public float OriX;
    public float distance;


    protected override void OnStart()
    {
        end_offset = end_offset with { Y = CupOffsetY };
        FollowObjects = isLong
            ? [Runtime.FindWithTag(VesselTag)!, Runtime.FindWithTag(CupTag)!]
            : [Runtime.FindWithTag(CupTag)!];
        if (isLong) distance = FollowObjects[0].Position.Y - FollowObjects[1].Position.Y;
    }

    /// <summary>Starts a move towards the target; an earlier move keeps running, and the newer one's values win.</summary>
    public void FollowThis(SceneObject followed)
    {
        target = followed;
        if (followed.Tag == CupTag) offset = end_offset;
        else if (followed.Name == FloorBlockName) offset = FloorBlockOffset;
        var goal = followed.Position + offset;
        Object.MoveYTo(goal.Y, FollowSeconds).SetEase(Ease.OutExpo);
    }

    /// <summary>Shows the pour once the last block has been placed.</summary>
    public void FollowTargetChange()
    {
        if (!isLong)
        {
            FollowThis(FollowObjects[0]);
            return;
        }
        var vessel = FollowObjects[0];
        var cup = FollowObjects[1];
        var legs = distance / DistanceUnit;
        Runtime.Tweens().Sequence()
            .Append(Object.MoveYTo(vessel.Position.Y - VesselLookBelow, legs * UpLegSecondsPerTen).SetEase(Ease.InOutCubic))
            .Append(Object.MoveYTo(cup.Position.Y + CupOffsetY, legs * DownLegSecondsPerTen).SetEase(Ease.Linear));
    }
}
