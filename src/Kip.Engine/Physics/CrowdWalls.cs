using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Kip.Engine.Physics;

/// <summary>
/// The library's solid contacts of the crowd's balls with everything outside the crowd (walls,
/// blocks), as fixed constraints for the crowd solver: the ball, the normal from the wall into it,
/// its gap from the wall, the wall's speed there and grip, the least speed towards it the ball may
/// keep, and the push and the sideways drag the solver gave it (changes of the ball's speed).
/// </summary>
internal sealed class CrowdWalls
{
    public int[] Ball = [], Point = [];
    public float[] Nx = [], Ny = [], Gap = [], Vx = [], Vy = [], Push = [], Mu = [], Slide = [], Bounce = [];
    public Contact?[] Contact = [];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>Adds the touching points of a ball's solid contacts; <paramref name="x"/>, <paramref name="y"/> are the ball's centre.</summary>
    public void Read(int ball, Body body, float x, float y, float radius)
    {
        for (var edge = body.ContactList; edge is not null; edge = edge.Next)
        {
            var contact = edge.Contact;
            if (!contact.IsTouching || !contact.Enabled || contact.FixtureA.IsSensor || contact.FixtureB.IsSensor) continue;
            var points = contact.Manifold.PointCount;
            if (points == 0) continue;
            contact.GetWorldManifold(out var normal, out var at);
            // The manifold's normal runs from fixture A to fixture B; ours from the wall into the ball.
            if (contact.FixtureA.Body == body) normal = -normal;
            var mu = nkast.Aether.Physics2D.Settings.MixFriction(contact.FixtureA.Friction, contact.FixtureB.Friction);
            for (var p = 0; p < points; p++) Add(ball, contact, p, normal, at[p], edge.Other, x, y, radius, mu);
        }
    }

    private void Add(int ball, Contact contact, int index, AetherVector2 normal, AetherVector2 point, Body wall, float x, float y, float radius, float mu)
    {
        var w = Count++;
        FlatArrays.Fit(ref Ball, Count);
        FlatArrays.Fit(ref Point, Count);
        FlatArrays.Fit(ref Nx, Count);
        FlatArrays.Fit(ref Ny, Count);
        FlatArrays.Fit(ref Gap, Count);
        FlatArrays.Fit(ref Vx, Count);
        FlatArrays.Fit(ref Vy, Count);
        FlatArrays.Fit(ref Push, Count);
        FlatArrays.Fit(ref Mu, Count);
        FlatArrays.Fit(ref Slide, Count);
        FlatArrays.Fit(ref Bounce, Count);
        FlatArrays.Fit(ref Contact, Count);
        Ball[w] = ball;
        Contact[w] = contact;
        Point[w] = index;
        (Nx[w], Ny[w]) = (normal.X, normal.Y);
        // The manifold's point lies halfway between the ball's surface and the wall's.
        Gap[w] = 2f * ((x - point.X) * normal.X + (y - point.Y) * normal.Y - radius);
        var velocity = wall.GetLinearVelocityFromWorldPoint(ref point);
        (Vx[w], Vy[w]) = (velocity.X, velocity.Y);
        Push[w] = Slide[w] = Bounce[w] = 0f;
        Mu[w] = mu;
    }

    /// <summary>Where wall <paramref name="w"/> of another list stands in this one, if it does; looked for among <paramref name="count"/> walls from <paramref name="first"/>.</summary>
    public int Find(CrowdWalls other, int w, int first, int count)
    {
        for (var v = first; v < first + count && v < Count; v++)
            if (Contact[v] == other.Contact[w] && Point[v] == other.Point[w]) return v;
        return -1;
    }

    /// <summary>Lets go of the library's contacts, which it hands out again.</summary>
    public void Release() => Array.Clear(Contact, 0, Count);
}
