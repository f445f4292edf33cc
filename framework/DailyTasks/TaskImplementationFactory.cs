namespace BrisqPlugin;

/// <summary>A game derives from it to supply what counts each kind of task. The base supplies nothing.</summary>
public class TaskImplementationFactory
{
    public virtual ATaskImplementation? GetImplementation(FTask initialState) => null;
}
