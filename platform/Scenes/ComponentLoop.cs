/*
 * Takes in each component as it begins running, queues it for its single start callback, and
 * enters it in an update pass and a late-update pass. Start sets the flag that both passes check,
 * so they skip a component until its start has been raised. Callbacks may switch components on or
 * off in the middle of a walk, so the loops tolerate growth and stale entries.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Glimmerlink.Platform;

/// <summary>The per-frame callbacks. Only running components that override an update are visited.</summary>
internal sealed class ComponentLoop
{
    private readonly Queue<Component> starting = new();
    private readonly Pass update = new("OnUpdate", static component => component.RaiseUpdate());
    private readonly Pass lateUpdate = new("OnLateUpdate", static component => component.RaiseLateUpdate());

    public void Track(Component component)
    {
        if (!component.IsRunning)
        {
            return;
        }

        if (!component.IsStarted)
        {
            starting.Enqueue(component);
        }

        if (component.IsFramed)
        {
            update.Join(component);
            lateUpdate.Join(component);
        }
    }

    public void Start()
    {
        while (starting.TryDequeue(out var component))
        {
            // Switching off and on before the start queues a component twice; the second entry
            // fails the IsStarted test. One dropped here for not running is queued again by Track.
            if (component is { IsRunning: true, IsStarted: false, Object.IsDoomed: false })
            {
                component.IsStarted = true;
                Log.Guard(component, static component => component.RaiseStarted());
            }
        }
    }

    public void Update() => update.Run();

    public void LateUpdate() => lateUpdate.Run();

    private sealed class Pass(string callbackName, Action<Component> callback)
    {
        private readonly Dictionary<Type, bool> overriders = [];
        private readonly HashSet<Component> members = [];
        private readonly List<Component> order = [];

        public void Join(Component component)
        {
            // A component that stops and restarts between passes is still a member, so it keeps
            // its place and isn't called twice.
            if (Overrides(component.GetType()) && members.Add(component))
            {
                order.Add(component);
            }
        }

        // A component that stops running leaves here, on the next pass, so that leaving never disturbs a pass.
        public void Run()
        {
            var kept = 0;
            // Count is reread, so components joining during the pass are reached too. With B
            // stopped in A, B, C, C moves to index 1 and the last slot is cut.
            for (var i = 0; i < order.Count; i++)
            {
                var component = order[i];
                if (!component.IsRunning)
                {
                    members.Remove(component);
                    continue;
                }

                order[kept++] = component;
                if (component.IsStarted)
                {
                    Log.Guard(component, callback);
                }
            }

            order.RemoveRange(kept, order.Count - kept);
        }

        private bool Overrides([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type)
        {
            if (!overriders.TryGetValue(type, out var overrides))
            {
                // Reflection yields the most derived override, so Component as declaring type
                // means the callback is the empty default.
                var method = type.GetMethod(callbackName, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)!;
                overriders[type] = overrides = method.DeclaringType != typeof(Component);
            }

            return overrides;
        }
    }
}
