namespace BrisqPlugin;

/// <summary>A scene's ready-made copies, by tag. Without a live manager the statics give nothing and create none.</summary>
public partial class TheObjectPool : AManager<TheObjectPool>
{
    public List<Pool>? Pools;

    /// <summary>Objects to be found by name.</summary>
    public List<SceneObject>? SceneObjects;

    public List<Material>? Materials;

    protected Camera? Cam;

    private readonly Dictionary<string, GOPool> PoolDict = [];
    private readonly Dictionary<string, SceneObject> SceneObjDic = [];

    /// <summary>A component of a pooled copy that wants to know when it is given out and when it is taken back.</summary>
    public interface IPoolObject
    {
        void PoolBeginPlay();

        void PoolEndPlay();
    }

    private static TheObjectPool? Live => Exist ? I : null;

    public static SceneObject? Get(string? Tag, bool bSetPosAndRot) => Get(Tag, Vector3.Zero, Quaternion.Identity, bSetPosAndRot);

    /// <summary>An active copy, or null if the pool has none to give. It must be released, never destroyed.</summary>
    public static SceneObject? Get(string? Tag, Vector3 Position, Quaternion Rotation, bool bSetPosAndRot) =>
        Live?.InternalGet(Tag, Position, Rotation, bSetPosAndRot);

    public static SceneObject? GetSceneObject(string? Tag) => Live?.InternalGetSceneObject(Tag);

    public static bool Has(string? Tag) => Live?.InternalHas(Tag) == true;

    public static void SetActive(string? Tag, PoolObject? PObject, bool bActive) => Live?.InternatSetActive(Tag, PObject, bActive);

    public static void PutBack(PoolObject? PObject)
    {
        if (Exist)
        {
            I.InternalPutBack(PObject);
        }
        else
        {
            Log.Error("[ERROR] Trying to Put Back object to Pool -> But there is no TheObjectPool exists.");
        }
    }

    /// <summary>Takes a copy only where it would be seen.</summary>
    public static SceneObject? PlayVFX(string StrID, Vector3 Pos, Quaternion Rot) =>
        Live?.Cam is var camera && camera.IsAlive() && camera.IsOnScreen(Pos, 0, 0) ? Get(StrID, Pos, Rot, true) : null;

    public static Material? GetMaterial(int Index) => Live?.Materials.GetSafe(Index);

    public static Transform? GetTransform() => Live?.Transform;

    private SceneObject? InternalGet(string? Tag, Vector3 Position, Quaternion Rotation, bool bSetPosAndRot) =>
        Tag.NotNulAndEmpty() ? FindOrReport(Tag)?.Get(Position, Rotation, bSetPosAndRot) : null;

    private SceneObject? InternalGetSceneObject(string? Tag) => Tag is null ? null : SceneObjDic.GetValueOrDefault(Tag);

    private bool InternalHas(string? Tag) => Find(Tag) is not null;

    private void InternatSetActive(string? Tag, PoolObject? PObject, bool bActive) => Find(Tag)?.SetActive(PObject, bActive);

    private void InternalPutBack(PoolObject? PObject)
    {
        if (PObject.IsAlive())
        {
            FindOrReport(PObject.PoolTag)?.SetBack(PObject);
        }
        else
        {
            Log.Error("[ERROR] Trying to return NULL Object to the pool!");
        }
    }

    private GOPool? Find(string? tag) => tag.NotNulAndEmpty() ? PoolDict.GetValueOrDefault(tag) : null;

    private GOPool? FindOrReport(string? tag)
    {
        var pool = Find(tag);
        if (pool is null)
        {
            Log.Error($"{Object} [ERROR] Unable to Find Pool with TAG: {tag}");
        }

        return pool;
    }
}
