namespace BrisqPlugin;

/// <summary>The hook for a cloud-save service. The base has none behind it and always reports failure.</summary>
public class ACloudService : Component
{
    public delegate void OnCloudSaveLoaded(bool bResult);

    public event OnCloudSaveLoaded? EventOnCloudSaveLoaded;

    /// <summary>A service loads its save here, and then calls <see cref="OnLoadComplete"/> with the outcome.</summary>
    public virtual void CloudLoad() => OnLoadComplete(false);

    public virtual void OnLoadComplete(bool bResult) => EventOnCloudSaveLoaded?.Invoke(bResult);
}
