/*
 * Lays the sprite from the first star to the second in that star's colour, then tells both stars
 * they are connected.
 */
namespace Vesk;

/// <summary>The pooled sprite that draws a link. Its y axis runs from one star to the other.</summary>
public sealed class ConnectionLine : Component
{
    public required SpriteView m_connectLineSR;
    public required Glow m_glow;

    public void AnimateConnection(Star star, Star anotherStar, bool animate)
    {
        var (from, to) = (star.Transform.Position, anotherStar.Transform.Position);
        Transform.Position = from;
        // The ends are swapped because the helper turns the down direction: with down facing back
        // to the first star, up faces the other.
        Transform.LocalRotation = Transform.Euler(VeskExtra.GetAngleOn2D(to, from));
        // Divided by the scale, which multiplies it again when drawn: distance 3 at scale 0.5
        // needs size 6.
        m_connectLineSR.Size = m_connectLineSR.Size with { Y = Vector3.Distance(from, to) / Transform.LocalScale.Y };
        m_connectLineSR.Color = star.Color;
        if (animate)
        {
            AnimationRoutine();
        }

        anotherStar.OnSuccessfulConnect(animate);
        star.OnSuccessfulConnect(animate);
    }

    private void AnimationRoutine() => m_glow.TurnOn(m_connectLineSR.Color);
}
