namespace Kip.Engine.Ui;

public enum CanvasSpace
{
    /// <summary>Drawn over the world in screen pixels, scaled with the screen width.</summary>
    Screen,
    /// <summary>Placed in the world like a sprite, seen through the camera (labels in a level).</summary>
    World,
}
