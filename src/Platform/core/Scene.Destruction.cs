/*
 * Destroy only queues an object or component; FlushDestroyed drains both queues through the
 * DestroyNow pair, which tears down a subtree from the bottom up. Unload calls DestroyNow on each
 * root directly, bypassing the queues.
 */
namespace StuntYard.Platform.Core;

// Destruction is queued and carried out at set points of the frame.
public sealed partial class Scene
{
    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.DestroyQueued)
        {
            return;
        }
        obj.DestroyQueued = true;
        destroyQueue.Add(obj);
    }

    public void Destroy(Component component)
    {
        if (component.IsDestroyed || componentDestroyQueue.Contains(component))
        {
            return;
        }
        componentDestroyQueue.Add(component);
    }

    internal void FlushDestroyed()
    {
        // OnDestroy may queue more, so each pass works on copies of the emptied queues and the
        // loop repeats until both stay empty.
        while (componentDestroyQueue.Count > 0 || destroyQueue.Count > 0)
        {
            var comps = componentDestroyQueue.ToArray();
            componentDestroyQueue.Clear();
            foreach (var c in comps)
            {
                DestroyNow(c);
            }
            var objs = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var o in objs)
            {
                DestroyNow(o);
            }
        }
    }

    private void DestroyNow(SceneObject obj)
    {
        // With parent and child both queued, the parent's turn destroys the child too, so the
        // child's own entry ends here.
        if (obj.IsDestroyed)
        {
            return;
        }
        // Copied because each child removes itself from this list as it goes.
        foreach (var child in obj.Children.ToArray())
        {
            DestroyNow(child);
        }
        foreach (var c in obj.Components.ToArray())
        {
            DestroyNow(c);
        }
        obj.IsDestroyed = true;
        obj.RefreshActive();
        obj.DetachFromParentForDestroy();
    }

    private void DestroyNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        c.IsDestroyed = true;
        c.RefreshEnabledState();
        Routines.StopAll(c);
        // A component that never woke, such as one on an object never active, gets no OnDestroy.
        if (c.Awoken)
        {
            c.OnDestroy();
        }
        Unregister(c);
        c.Object.RemoveComponent(c);
    }
}
