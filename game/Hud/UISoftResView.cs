namespace Vesk;

/// <summary>Shows the balance, twice a second: often enough to feel alive, seldom enough to be read.</summary>
public sealed class UISoftResView : Component
{
    public required UiLabel m_resText;

    private BigNum m_bigNumRef = null!;

    public void BeginPlay(BigNum a_userSoft)
    {
        m_bigNumRef = a_userSoft;
        RefreshRoutine().Forget();
    }

    private async Task RefreshRoutine()
    {
        while (Object.IsActiveSelf)
        {
            m_resText.Text = Soft.Text(m_bigNumRef.Amount);
            await Delay(0.5f);
        }
    }
}
