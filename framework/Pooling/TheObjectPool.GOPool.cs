namespace BrisqPlugin;

public partial class TheObjectPool
{
    /// <summary>One built pool: a queue of free copies, and a slot for each copy while it is given out.</summary>
    public partial class GOPool
    {
        private readonly string Tag;
        private readonly List<Template> Prefabs = [];
        private readonly Queue<PoolObject> AvailableObjects = new();
        private readonly Pool.ResizePolicy Resize = Pool.ResizePolicy.LIMIT;
        private readonly Transform? PoolTransformn;
        private PoolObject?[] ObjectsInUse = [];
        private int LastInstantiatedPrefabIndex;

        /// <summary>How many copies have been made: the number of the next one. The slots beyond it stay empty.</summary>
        private int Made;

        /// <summary>A faulty definition is reported here, once, and makes a pool that is empty for good.</summary>
        public GOPool(
            string TagToSet, List<Template>? PrefabsToSet, int Size, Pool.ResizePolicy ResizePolicyToSet, Transform ParentToSet)
        {
            Tag = TagToSet;
            if (PrefabsToSet.IsNullOrEmpty() || Size < 1 || !Tag.NotNulAndEmpty())
            {
                Log.Error($"[ERROR] A pool needs a tag, a template and a size of at least 1! Tag: \"{Tag}\"", ParentToSet.Object);
                return;
            }

            (Prefabs, Resize, ObjectsInUse) = (PrefabsToSet, ResizePolicyToSet, new PoolObject?[Size]);
            PoolTransformn = new SceneObject(Tag).Transform;
            PoolTransformn.SetParent(ParentToSet);
            for (; Made < Size; Made++)
            {
                InitNewObject(Made);
            }
        }

        public SceneObject? Get(Vector3 Position, Quaternion Rotation, bool bSetPosAndRot)
        {
            if (!HasAvailableObjects() && Resize == Pool.ResizePolicy.REUSE)
            {
                ReuseTheOldestObject();
            }
            else if (!HasAvailableObjects() && Resize == Pool.ResizePolicy.GROW)
            {
                // Room for twice as many: a pool that grew by one at a time copied all its slots for each copy it made.
                if (Made == ObjectsInUse.Length)
                {
                    ResizeObjectsInGameArray(Math.Max(1, Made * 2));
                }

                InitNewObject(Made++);
            }

            return GetAvailableObject(Position, Rotation, bSetPosAndRot);
        }

        public void SetActive(PoolObject? PObject, bool bActive)
        {
            if (PObject.IsAlive())
            {
                ObjectsInUse.GetSafe(PObject.PoolID)?.Object.SetActive(bActive);
            }
        }

        /// <summary>Takes a copy back. One that is not given out is left alone, so a second release is harmless.</summary>
        public void SetBack(PoolObject? PObject)
        {
            if (PObject.IsAlive() && RemoveObjectFromUse(PObject.PoolID) is { } copy)
            {
                Retire(copy, PoolTransformn);
            }
        }

        /// <summary>Destroys every copy. The pool must not be asked for another afterwards.</summary>
        public void Clear()
        {
            foreach (var copy in AvailableObjects.Concat(ObjectsInUse))
            {
                copy?.Object.Destroy();
            }
        }

        /// <summary>The free copies, and those given out that their users have not moved elsewhere in the tree.</summary>
        public int Count() => PoolTransformn?.Children.Count ?? 0;

        private bool HasAvailableObjects() => AvailableObjects.Count > 0;

        private SceneObject? GetAvailableObject(Vector3 Position, Quaternion Rotation, bool bSetPosAndRot)
        {
            if (!AvailableObjects.TryDequeue(out var copy))
            {
                return null;
            }

            if (bSetPosAndRot)
            {
                (copy.Transform.Position, copy.Transform.Rotation) = (Position, Rotation);
            }

            copy.Object.SetActive(true);
            ObjectsInUse[copy.PoolID] = copy;
            copy.Object.Get<IPoolObject>()?.PoolBeginPlay();
            return copy.Object;
        }

        private PoolObject? RemoveObjectFromUse(int PoolID)
        {
            if (PoolID < 0 || PoolID >= ObjectsInUse.Length)
            {
                Log.Error(FormattableString.Invariant(
                    $"[ERROR] ObjectsInUse Capacity is nit proper! PoolID: {PoolID} Capacity: {ObjectsInUse.Length}"));
                return null;
            }

            var copy = ObjectsInUse[PoolID];
            ObjectsInUse[PoolID] = null;
            return copy.IsAlive() ? copy : null;
        }

        private void Retire(PoolObject copy, Transform? parent)
        {
            copy.Object.Get<IPoolObject>()?.PoolEndPlay();
            copy.Transform.SetParent(parent, keepWorldPose: false);
            copy.Object.SetActive(false);
            AvailableObjects.Enqueue(copy);
        }
    }
}
