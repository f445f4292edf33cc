namespace Vesk;

/// <summary>The earning of a linked star. It owns three carts and sends an idle one along a random link at every tick.</summary>
public sealed class Production : TickingProd
{
    private const int CartCount = 3;

    private readonly Queue<Cart> m_queue = new(CartCount);
    private readonly BigNum m_earning = Soft.Of(0);
    private List<Connection> m_connections = [];
    private Star m_star = null!;

    /// <param name="connections">The star's own list, so that later links join the choice at once.</param>
    public void BeginPlay(Star star, List<Connection> connections)
    {
        for (var missing = m_queue.Count == 0 ? CartCount : 0; missing > 0; missing--)
        {
            var cart = TheObjectPool.Get(Constants.Sky.Cart, true)!.Get<Cart>()!;
            cart.SetCallback(Enqueue);
            cart.Object.SetActive(false);
            m_queue.Enqueue(cart);
        }

        m_star = star;
        m_connections = connections;
        UpgradeProduction();
        DeltaSecondsTick = 1.5f;
        ToggleTickCoroutine(true);
    }

    /// <summary>Goes back to the plain earning of the star's level, until the next income boost or start of the game.</summary>
    public void UpgradeProduction() => m_earning.Amount = Configs.GetEarningForStar(m_star);

    /// <param name="coeff">In percent.</param>
    public void OnBoostUpdate(int coeff) => m_earning.Amount = Configs.GetEarningForStar(m_star) * coeff / 100;

    public BigInteger GetMoneyByTime(int seconds) => m_earning.Amount * seconds;

    protected override void DoOnTick()
    {
        if (m_queue.TryDequeue(out var cart) && cart.IsAlive())
        {
            cart.Launch(m_connections.Random()!);
        }
    }

    private void Enqueue(Cart cart)
    {
        m_queue.Enqueue(cart);
        GameController.I.AddEarnings(m_earning);
    }
}
