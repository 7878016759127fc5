namespace Kip.Engine.Raylib;

/// <summary>
/// One layer of what the window draws each frame: the world (sprites, liquid, particles) and the
/// interface canvases are passes, drawn in ascending <see cref="Order"/> into the frame buffer.
/// </summary>
public interface IDrawPass
{
    int Order { get; }

    /// <summary>
    /// Makes what the pass needs drawn from this frame (the liquid's fields), before anything is
    /// drawn into the frame buffer.
    /// </summary>
    void Prepare(Runtime runtime);

    /// <summary>Draws the pass for the current frame. The frame buffer is bound; its size is the runtime's screen size.</summary>
    void Draw(Runtime runtime);
}
