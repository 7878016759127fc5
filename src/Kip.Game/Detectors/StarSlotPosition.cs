using System.Numerics;
using Kip.Engine.Drawing;
using Kip.Engine.Scenes;
using Kip.Engine.Ui;

namespace Kip.Game.Detectors;

/// <summary>Where in the world a star slot shows: a slot on a screen canvas is seen through the world camera.</summary>
public static class StarSlotPosition
{
    public static Vector3 WorldOf(SceneObject slot)
    {
        var rect = slot.GetComponent<UiRect>();
        var camera = slot.Runtime.FindComponent<WorldCamera>();
        if (rect?.Canvas is not { Space: CanvasSpace.Screen } || camera is null) return slot.Position;
        var world = camera.ScreenToWorld(rect.ScreenRect.Center);
        return new Vector3(world, slot.Position.Z);
    }
}
