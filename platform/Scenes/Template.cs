namespace Glimmerlink.Platform;

/// <summary>A recipe for a tree of scene objects. The tree is built inactive, so that creation callbacks see it finished.</summary>
/// <param name="Build">Fills in a fresh root. For a part of the interface the root has a <see cref="UiRect"/>.</param>
public sealed record Template(string Name, Action<SceneObject> Build, bool IsUi = false)
{
    public SceneObject Instantiate(Transform? parent = null, bool active = true)
    {
        var root = new SceneObject(Name, parent?.Object, IsUi ? new UiRect() : null, active: false);
        Build(root);
        root.SetActive(active);
        return root;
    }
}
