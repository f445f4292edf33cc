namespace BrisqPlugin;

/// <summary>Shows toasts as its children. It makes a few, and from then on reuses the oldest.</summary>
public class UIPopUps : Component
{
    private const int ToastsKept = 3;

    /// <summary>The asset key of a template whose root carries a <see cref="UIPopupMessage"/>.</summary>
    public required string InfoPanelRef;

    private readonly Queue<UIPopupMessage> InfoPanels = new();

    public void ShowInfoPanel(string SidText)
    {
        if (InfoPanels.Count >= ToastsKept)
        {
            Present(InfoPanels.Dequeue());
        }
        else
        {
            Spawn(InfoPanelRef, Present).Forget();
        }

        void Present(Panel? panel)
        {
            if (panel is UIPopupMessage toast)
            {
                toast.Show(SidText);
                toast.Transform.MoveToFront();
                InfoPanels.Enqueue(toast);
            }
        }
    }

    private async Task Spawn(string Ref, Action<Panel?> Callback)
    {
        if (await World.Assets.Instantiate(Ref, Transform, this) is { } spawned)
        {
            Callback(spawned.Get<Panel>());
        }
    }
}
