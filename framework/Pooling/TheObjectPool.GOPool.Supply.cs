namespace BrisqPlugin;

public partial class TheObjectPool
{
    // Where free copies come from, other than a release: made anew, or taken from their users.
    public partial class GOPool
    {
        private void InitNewObject(int IDToSet)
        {
            var index = LastInstantiatedPrefabIndex % Prefabs.Count;
            LastInstantiatedPrefabIndex = index + 1;
            if (Prefabs[index]?.Instantiate(PoolTransformn, active: false) is not { } made)
            {
                Log.Error("[ERROR] Error while adding objects to the pool!");
            }
            else if (made.Get<PoolObject>() is { } copy)
            {
                copy.Init(Tag, IDToSet);
                AvailableObjects.Enqueue(copy);
            }
            else
            {
                // The pool could never get it back, so it is left as an ordinary object of the scene.
                made.Transform.SetParent(null);
                made.SetActive(true);
            }
        }

        private void ResizeObjectsInGameArray(int NewSize)
        {
            if (NewSize > ObjectsInUse.Length)
            {
                Array.Resize(ref ObjectsInUse, NewSize);
            }
            else
            {
                Log.Error("[ERROR] Unable to shrink Array! You may implement it if you want!");
            }
        }

        // "Oldest" means the greatest activation time, which is the copy that was activated last.
        private void ReuseTheOldestObject()
        {
            var chosen = -1;
            for (var i = 0; i < ObjectsInUse.Length; i++)
            {
                var copy = ObjectsInUse[i];
                if (copy.IsAlive() && (chosen < 0 || copy.ActivationTime > ObjectsInUse[chosen]!.ActivationTime))
                {
                    chosen = i;
                }
            }

            ForceRemoveObjectFromUse(chosen);
        }

        private void ForceRemoveObjectFromUse(int Index)
        {
            if (Index >= 0 && RemoveObjectFromUse(Index) is { } copy)
            {
                Retire(copy, copy.Transform.Parent);
            }
            else
            {
                Log.Error(FormattableString.Invariant($"[ERROR] RemoveObjectFromUse:( {Tag} {Index}"));
            }
        }
    }
}
