namespace Vesk;

/// <summary>Carries one payout along a link, then waits to be sent again.</summary>
public sealed class Cart : Component
{
    // Kept, because a new delegate for every trip would be most of the game's garbage.
    private readonly Action m_onComplete;
    private Action<Cart>? callback;

    public Cart() => m_onComplete = OnComplete;

    public void SetCallback(Action<Cart> action) => callback = action;

    public void Launch(Connection link)
    {
        Object.SetActive(true);
        Transform.Position = link.startStar!.Transform.Position;
        Transform.MoveTo(link.connectedStar!.Transform.Position, link.distance / GameController.UniSpeed).OnComplete(m_onComplete);
    }

    private void OnComplete()
    {
        Object.SetActive(false);
        callback?.Invoke(this);
        TheObjectPool.Get(Constants.Addressables.LittleSoft, Transform.Position, Quaternion.Identity, true);
    }
}
