namespace BrisqPlugin;

// From definitions to built pools.
public partial class TheObjectPool
{
    /// <summary>Defines a pool named after a template. Only definitions made before the manager is created are built.</summary>
    public void Add(Template? PrefabToPool, int Amount, Pool.ResizePolicy ResizeToSet)
    {
        if (Define(PrefabToPool, Amount, ResizeToSet) is { } added && !(Pools ??= []).Exists(pool => pool?.Tag == added.Tag))
        {
            Pools.Add(added);
        }
    }

    /// <summary>Builds a pool named after a template at once.</summary>
    public void RuntimeAdd(Template? PrefabToPool, int Amount, Pool.ResizePolicy ResizeToSet) =>
        InitSinglePool(Define(PrefabToPool, Amount, ResizeToSet));

    protected override void Init()
    {
        SceneObjects?.ForEach(item => SceneObjDic.TryAdd(item.Name, item));
        Pools?.ForEach(InitSinglePool);
        Cam = Camera.Main;
        if (Cam is null)
        {
            Log.Error("Unable to find main Camera on the scene!", Object);
        }
    }

    private static Pool? Define(Template? template, int size, Pool.ResizePolicy resize) =>
        template is null ? null : new Pool { Tag = template.Name, Prefabs = [template], Size = size, Resize = resize };

    // A template is a recipe, so the only way to see what it carries is to build it. Left inactive, it never comes to life.
    private static bool CarriesPoolObject(Template template)
    {
        var sample = template.Instantiate(active: false);
        var carries = sample.Get<PoolObject>() is not null;
        sample.DestroyNow();
        return carries;
    }

    private void InitSinglePool(Pool? PObject)
    {
        if (PObject is null)
        {
            return;
        }

        var tag = PObject.Tag ?? "";
        if (PObject.Prefabs.GetSafe(0) is { } first && !CarriesPoolObject(first))
        {
            Log.Error("[ERROR] Missing PoolObject component! " + tag);
        }
        else if (!PoolDict.ContainsKey(tag))
        {
            PoolDict.Add(tag, new GOPool(tag, PObject.Prefabs, PObject.Size, PObject.Resize, Transform));
        }
    }

    /// <summary>The definition of one pool.</summary>
    public class Pool
    {
        public string? Tag;

        /// <summary>Used in turn.</summary>
        public List<Template>? Prefabs;

        /// <summary>How many copies are made in advance.</summary>
        public int Size;

        public ResizePolicy Resize;

        /// <summary>What a request does when no copy is free.</summary>
        public enum ResizePolicy
        {
            /// <summary>Gives nothing.</summary>
            LIMIT,

            /// <summary>Takes back a copy that is in use, without telling its user.</summary>
            REUSE,

            /// <summary>Makes one more copy.</summary>
            GROW,
        }
    }
}
