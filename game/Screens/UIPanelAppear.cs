namespace Vesk;

/// <summary>The entrance of a panel's content: the title gives a punch, and the buttons grow in one after the other.</summary>
public sealed class UIPanelAppear : Component
{
    public Transform? m_title;

    /// <summary>Seconds before the first button.</summary>
    public float m_delay;

    public Transform[] m_buttonsToAppear = [];
    public float m_appearDuration;
    public Easing m_appearEase = Ease.Default;

    /// <summary>Seconds from one button to the next.</summary>
    public float m_appearDelay;

    protected override void OnEnabled()
    {
        if (m_title is not null)
        {
            VeskExtra.DoDefaultPunchScale(m_title, 1, 0);
        }

        foreach (var (i, button) in m_buttonsToAppear.Index())
        {
            button.LocalScale = Vector3.Zero;
            button.ScaleTo(1, m_appearDuration).WithDelay(m_delay + m_appearDelay * i).WithEase(m_appearEase);
        }
    }
}
