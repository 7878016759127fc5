/*
 * Builds two round faces as children of the camera, both at the same offset, so they overlap and
 * differ only in name, colour and mouth.
 */
using System.Numerics;
using Kip.Engine;
using Kip.Engine.Drawing;
using Kip.Engine.Scenes;

namespace Kip.Game.Scenes;

/// <summary>"GreenFace" (a smile) and "RedFace" (a frown), riding with the camera, unseen until the judgement.</summary>
internal sealed class Faces(SceneKit kit)
{
    private static readonly Vector2 FaceAt = new(0f, 3.5f);
    private static readonly Vector2 FaceSize = new(3.2f, 3.2f);
    private static readonly Vector2 EyeSize = new(0.36f, 0.5f);
    private const float EyeX = 0.55f;
    private const float EyeY = 0.35f;
    private const float MouthWidth = 0.18f;

    public void Build(SceneObject camera)
    {
        Face(camera, "GreenFace", LevelPalette.Green, smile: true);
        Face(camera, "RedFace", LevelPalette.Red, smile: false);
    }

    private void Face(SceneObject camera, string name, Rgba color, bool smile)
    {
        // Only the disc's fill is made transparent here; the eyes and mouth are opaque and stay
        // unseen through the zero scale set at the end.
        var face = kit.Sprite(name, camera, Shape.Circle, FaceSize, color.WithAlpha(0f), DrawOrder.Face, FaceAt);
        face.OutlineColor = LevelPalette.Paper;
        face.OutlineWidth = 0.12f;
        kit.Sprite("EyeL", face.Object, Shape.Circle, EyeSize, LevelPalette.Paper, DrawOrder.FaceDetail, new Vector2(-EyeX, EyeY));
        kit.Sprite("EyeR", face.Object, Shape.Circle, EyeSize, LevelPalette.Paper, DrawOrder.FaceDetail, new Vector2(EyeX, EyeY));
        // Points are relative to the face's centre: the smile dips to -0.78 in the middle from
        // ends at -0.3, the frown rises to -0.45 from ends at -0.8.
        Vector2[] mouth = smile
            ? [new(-0.75f, -0.3f), new(-0.4f, -0.65f), new(0f, -0.78f), new(0.4f, -0.65f), new(0.75f, -0.3f)]
            : [new(-0.7f, -0.8f), new(-0.35f, -0.52f), new(0f, -0.45f), new(0.35f, -0.52f), new(0.7f, -0.8f)];
        kit.Path("Mouth", face.Object, mouth, MouthWidth, LevelPalette.Paper, DrawOrder.FaceDetail);
        // Scaling the parent hides its eyes and mouth too, so showing a face takes both a scale
        // and an alpha above zero.
        face.Object.LocalScale = Vector3.Zero;
    }
}
