/*
 * Each scene's registry reads by reflection, once per behaviour type, which handlers the type
 * overrides and its start order, and keeps the answer in a cache that scenes share. Add files a
 * loaded behaviour into the per-frame and physics lists and, if its object is active, the start
 * queue. RunStartHandlers empties that queue and sets HasStarted, which both walks demand, so a
 * behaviour gets no per-frame or physics call before its start turn has come. Handlers run through
 * the scene's Invoke, which catches and reports an exception so that the rest still run.
 */
using System.Diagnostics.CodeAnalysis;
using System.Collections.Concurrent;
using System.Reflection;

namespace Mechanova.Engine;

/// <summary>
/// The behaviours of one scene, sorted into the handler lists they take part in, so that
/// the frame loop walks only behaviours that override a handler.
/// </summary>
public sealed class BehaviourRegistry
{
    [Flags]
    private enum Handlers { None = 0, EveryFrame = 1, PhysicsStep = 2, Started = 4, ContactStays = 8, TriggerStays = 16 }

    private static readonly ConcurrentDictionary<Type, (Handlers handlers, int startOrder)> TypeInfo = new();

    private readonly Scene scene;
    private readonly List<Behaviour> all = new();
    private readonly List<Behaviour> everyFrame = new();
    private readonly List<Behaviour> physicsStep = new();
    private readonly List<Behaviour> startQueue = new();
    /// <summary>
    /// Holds the behaviours being started while their handlers may add to startQueue; it is empty
    /// between rounds.
    /// </summary>
    private readonly List<Behaviour> startBatch = new();
    private readonly Comparison<Behaviour> byStartOrder = (a, b) => Info(a.GetType()).startOrder.CompareTo(Info(b.GetType()).startOrder);

    internal BehaviourRegistry(Scene scene) => this.scene = scene;

    public IReadOnlyList<Behaviour> All => all;

    internal void Add(Behaviour behaviour)
    {
        all.Add(behaviour);
        var handlers = Info(behaviour.GetType()).handlers;
        if ((handlers & Handlers.EveryFrame) != 0) everyFrame.Add(behaviour);
        if ((handlers & Handlers.PhysicsStep) != 0) physicsStep.Add(behaviour);
        // An object that is inactive now is queued by ActiveChanged when it becomes active.
        if (behaviour.SceneObject.ActiveInHierarchy) QueueStart(behaviour);
    }

    /// <summary>
    /// Queues types without a Started override too, because the walks skip whatever lacks
    /// HasStarted.
    /// </summary>
    internal void QueueStart(Behaviour behaviour)
    {
        if (behaviour.HasStarted || behaviour.InStartQueue) return;
        behaviour.InStartQueue = true;
        startQueue.Add(behaviour);
    }

    internal void Remove(Behaviour behaviour)
    {
        all.Remove(behaviour);
        everyFrame.Remove(behaviour);
        physicsStep.Remove(behaviour);
        // During a start round the behaviour may sit in startBatch instead; this then finds
        // nothing, and the IsDestroyed check passes over it.
        if (behaviour.InStartQueue) startQueue.Remove(behaviour);
    }

    /// <summary>Start handlers of behaviours that are active and have not started yet.</summary>
    internal void RunStartHandlers()
    {
        // Behaviours queued by a Started handler form another round in this same call.
        while (startQueue.Count > 0)
        {
            startBatch.AddRange(startQueue);
            startQueue.Clear();
            StableSort(startBatch);
            foreach (var b in startBatch)
            {
                b.InStartQueue = false;
                if (b.HasStarted || b.SceneObject.IsDestroyed) continue;
                // Dropped with InStartQueue already cleared, so a later activation can queue it
                // again.
                if (!b.SceneObject.ActiveInHierarchy) continue;
                // Set before the call, so a handler that throws is not run a second time.
                b.HasStarted = true;
                scene.Invoke(b, nameof(Behaviour.Started), static x => x.Started());
            }
            startBatch.Clear();
        }
    }

    internal void RunEveryFrame() => RunEach(everyFrame, nameof(Behaviour.EveryFrame), static b => b.EveryFrame());

    internal void RunPhysicsStep() => RunEach(physicsStep, nameof(Behaviour.PhysicsStep), static b => b.PhysicsStep());

    /// <summary>
    /// Walks the list as it stood when the walk began; behaviours added meanwhile wait for the
    /// next walk, removed ones are skipped.
    /// </summary>
    private void RunEach(List<Behaviour> list, string handler, Action<Behaviour> call)
    {
        var count = list.Count;
        // The second test keeps the index valid when a handler shrinks the list.
        for (var i = 0; i < count && i < list.Count; i++)
        {
            var b = list[i];
            if (!b.HasStarted || !b.SceneObject.ActiveInHierarchy || b.SceneObject.IsDestroyed) continue;
            scene.Invoke(b, handler, call);
        }
    }

    /// <summary>Whether a behaviour on the object listens to stays of contacts (or of triggers).</summary>
    internal static bool ListensToStays(SceneObject obj, bool trigger)
    {
        // Only the type's overrides count here; an inactive or unstarted behaviour still makes
        // this true.
        var wanted = trigger ? Handlers.TriggerStays : Handlers.ContactStays;
        // By index: a pair begins here, and the read-only list's enumerator would be boxed.
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b && (Info(b.GetType()).handlers & wanted) != 0) return true;
        return false;
    }

    private void StableSort(List<Behaviour> list)
    {
        // Insertion sort: stable, allocation-free, and the batches are small.
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            // Strictly greater, so equals keep their queue order: orders 0, -5, 0 become -5, 0, 0
            // with the two zeros unswapped.
            while (j >= 0 && byStartOrder(list[j], item) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    private static (Handlers handlers, int startOrder) Info([DynamicallyAccessedMembers(Component.ReadByFiles)] Type type)
    {
        if (TypeInfo.TryGetValue(type, out var info)) return info;
        var h = Handlers.None;
        if (Overrides(type, nameof(Behaviour.EveryFrame))) h |= Handlers.EveryFrame;
        if (Overrides(type, nameof(Behaviour.PhysicsStep))) h |= Handlers.PhysicsStep;
        if (Overrides(type, nameof(Behaviour.Started))) h |= Handlers.Started;
        if (Overrides(type, nameof(Behaviour.ContactStays))) h |= Handlers.ContactStays;
        if (Overrides(type, nameof(Behaviour.TriggerStays))) h |= Handlers.TriggerStays;
        var order = type.GetCustomAttribute<StartOrderAttribute>()?.Order ?? 0;
        // Threads that miss together compute equal values, and GetOrAdd keeps one.
        return TypeInfo.GetOrAdd(type, (h, order));
    }

    private static bool Overrides([DynamicallyAccessedMembers(Component.ReadByFiles)] Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        // The base definition rules out a method that merely hides the handler with "new"; an
        // override inherited from an intermediate class still counts.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
