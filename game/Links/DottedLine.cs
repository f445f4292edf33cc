namespace Vesk;

/// <summary>The line that a star aims at the pointer. It can become a link only while it crosses open sectors alone.</summary>
public sealed class DottedLine : Component, IContactListener
{
    public required Transform m_pointer;
    public required SpriteView m_dottedLineSR;
    public required BoxCollider m_dottedLineCollider;
    public required Color m_unableColor;

    /// <summary>The world scale of the line's parent, by which a distance becomes a length of the sprite.</summary>
    public float Offset2 = 0.03f;

    /// <summary>While set, the line is held on a target star and does not follow the pointer.</summary>
    public bool m_snapToConnectedStar;

    private const float TriggerWidth = 3;

    // Remembered rather than counted: a sector may be bought between the line's entering and leaving it.
    private readonly List<Sector> m_blockingSectors = [];
    private Color m_ableColor;
    private bool m_isConnectable;

    public bool IsConnectable => m_isConnectable;

    private int m_crossBlockSectorValue => m_blockingSectors.Count;

    public static bool IsSectorOpen(Sector sector) =>
        GameController.I.SkySave.userSectors.Exists(owned => owned.childIdx == sector.Data.childIdx);

    public void PointAt(Vector3 point, Vector3 angle)
    {
        m_pointer.LocalRotation = Transform.Euler(angle);
        var length = Vector3.Distance(Transform.Position, point with { Z = 0 }) / Offset2 / Transform.LocalScale.Y;
        Object.SetActive(length > 0);
        if (length > 0)
        {
            m_dottedLineSR.Size = m_dottedLineSR.Size with { Y = length };
            m_dottedLineCollider.Size = new Vector2(TriggerWidth, length);
            m_dottedLineCollider.Offset = new Vector2(0, length * 0.5f);
        }
    }

    public void SetColor(Color color) => m_dottedLineSR.Color = color;

    public void SetAbleColor(Color color) => m_ableColor = color;

    void IContactListener.OnContactBegan(Collider other)
    {
        if (other.Object.Get<Sector>() is { } sector)
        {
            if (!IsSectorOpen(sector))
            {
                m_blockingSectors.Add(sector);
            }

            Judge();
        }
    }

    void IContactListener.OnContactEnded(Collider other)
    {
        if (other.Object.Get<Sector>() is { } sector && m_blockingSectors.Remove(sector))
        {
            Judge();
        }
    }

    private void Judge()
    {
        m_isConnectable = m_crossBlockSectorValue == 0;
        SetColor(m_isConnectable ? m_ableColor : m_unableColor);
    }
}
