namespace Kip.Engine.Raylib;

/// <summary>
/// One layer of what the window draws each frame: the world (sprites, liquid, particles) and the
/// interface canvases are passes, drawn in ascending <see cref="Order"/> into the frame buffer.
/// </summary>
public interface IDrawPass
{
    int Order { get; }

    /// <summary>
    /// Draws what the pass needs offscreen this frame, before anything is drawn into the frame
    /// buffer: under software GL each switch of targets in the middle of a frame costs a pass over
    /// what was drawn so far.
    /// </summary>
    void Prepare(Runtime runtime);

    /// <summary>Draws the pass for the current frame. The frame buffer is bound; its size is the runtime's screen size.</summary>
    void Draw(Runtime runtime);
}
