/*
 * Checks that an AlphaFollower keeps its icon's alpha at OwnAlpha times the alpha of its Leader
 * while a tween fades the leader out.
 */
using System.Numerics;
using Kip.Engine.Tweening;
using Kip.Engine.Ui;

namespace Kip.Engine.Tests.Ui;

public class AlphaFollowerTests
{
    [Fact]
    public void An_icon_fades_out_with_its_buttons_face_from_its_own_alpha()
    {
        var world = new UiWorld();
        TweenEngine.Install(world.Runtime);
        var button = world.Button(world.Canvas().Object, "Back", Vector2.Zero);
        var face = button.GetComponent<Image>()!;
        var icon = world.Element(button.Object, "Icon", Vector2.Zero, new Vector2(50, 50)).Object.AddComponent<Image>();
        icon.Object.AddComponent(new AlphaFollower { Leader = face, OwnAlpha = 0.8f });

        world.Step();
        Assert.Equal(0.8f, icon.Alpha, 4);

        face.FadeTo(0f, 1f).SetEase(Ease.Linear);
        // About halfway through the one-second fade, as the range below confirms: with the face
        // near 0.5 the icon is near 0.8 × 0.5 = 0.4.
        world.Step(30);
        Assert.Equal(0.8f * face.Alpha, icon.Alpha, 4);
        Assert.InRange(face.Alpha, 0.4f, 0.6f);

        world.Step(40);
        Assert.Equal(0f, icon.Alpha);
    }
}
