using OrderRun.Platform.Input;
using OrderRun.Platform.Physics;
using OrderRun.Platform.Randomness;
using OrderRun.Platform.Routines;
using OrderRun.Platform.Services;
using OrderRun.Platform.Timing;
using OrderRun.Platform.Tweens;

namespace OrderRun.Platform.Scene;

/// <summary>
/// One running game: its scene objects, clock, routines, tweens, physics and services.
/// <see cref="Step"/> runs one frame: input, fixed steps, every-frame steps, tweens,
/// the trigger pass, routines and delayed calls, after-frame steps, drawing, then the
/// deferred destroys and a requested scene reload.
/// </summary>
/// <remarks>
/// The game's class-wide <c>instance</c> references resolve through <see cref="Current"/>,
/// the world last made current on this thread: every call into a world (construction,
/// <see cref="Step"/>, scene loads) makes it current, so two worlds on two threads never meet.
/// </remarks>
public sealed class World
{
    [ThreadStatic]
    private static World? s_current;

    private readonly List<SceneObject> _objects = [];
    private readonly List<Component> _updaters = [];
    private readonly List<Component> _lateUpdaters = [];
    private readonly List<Component> _fixedUpdaters = [];
    private readonly List<Component> _newUpdaters = [];
    private readonly List<Component> _pendingStart = [];
    private readonly List<Component> _pendingCreate = [];
    private readonly List<SceneObject> _destroyObjects = [];
    private readonly List<Component> _destroyComponents = [];
    private readonly List<Component> _startBatch = [];
    private long _nextObjectId;
    private long _nextComponentSequence;
    private int _batchDepth;
    private bool _reloadRequested;
    private Action<World>? _scene;

    public World(int seed = 0, WorldServices? services = null)
    {
        services ??= new WorldServices();
        Pointer = services.Pointer;
        Screen = services.Screen;
        Haptics = services.Haptics;
        Analytics = services.Analytics;
        Preferences = services.Preferences;
        Log = services.Log;
        Clock = new Clock();
        Random = new RandomSource(seed);
        Tweens = new TweenService();
        Routines = new RoutineRunner(Clock);
        Physics = new PhysicsWorld(this);
        Input = new FrameInput();
        Input.Prime(Screen);
        MakeCurrent();
    }

    /// <summary>The world last made current on this thread.</summary>
    public static World Current => s_current ?? throw new InvalidOperationException("No world is current on this thread: create or step a World first.");

    public static World? CurrentOrNull => s_current;

    public Clock Clock { get; }

    public RandomSource Random { get; }

    public TweenService Tweens { get; }

    public RoutineRunner Routines { get; }

    public PhysicsWorld Physics { get; }

    public FrameInput Input { get; }

    public InstanceRegistry Instances { get; } = new();

    public IPointer Pointer { get; }

    public IScreen Screen { get; }

    public IHaptics Haptics { get; }

    public IAnalyticsService Analytics { get; }

    public IPreferenceStore Preferences { get; }

    public ILog Log { get; }

    /// <summary>The scene's main camera, as the authored scene names it.</summary>
    public Transform? MainCamera { get; set; }

    /// <summary>Scene loads so far; the first load is 1.</summary>
    public int SceneLoads { get; private set; }

    public bool ReloadPending => _reloadRequested;

    /// <summary>Live scene objects (not destroyed).</summary>
    public int ObjectCount => _objects.Count;

    public IReadOnlyList<SceneObject> Objects => _objects;

    public void MakeCurrent() => s_current = this;

    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var sceneObject = new SceneObject(this, name);
        _objects.Add(sceneObject);
        if (parent is not null)
        {
            sceneObject.Transform.SetParent(parent, keepWorldPose: false);
        }
        return sceneObject;
    }

    public SceneObject CreateObject(string name, SceneObject parent) => CreateObject(name, parent.Transform);

    /// <summary>
    /// Components added inside a batch get their creation step when the batch ends, after their
    /// authored fields and the rest of the batch are in place.
    /// </summary>
    public CreationBatch BeginBatch()
    {
        _batchDepth++;
        return new CreationBatch(this);
    }

    /// <summary>Loads the scene: destroys everything not kept across reloads, builds it, runs the creation steps.</summary>
    public void LoadScene(Action<World> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        MakeCurrent();
        _scene = build;
        for (int i = 0; i < _objects.Count; i++)
        {
            if (!_objects[i].SurvivesReload && !SurvivesViaAncestor(_objects[i]))
            {
                _objects[i].Destroy();
            }
        }
        ApplyDestroys();
        _reloadRequested = false;
        SceneLoads++;
        using (BeginBatch())
        {
            build(this);
        }
    }

    /// <summary>Reloads the current scene at the end of this frame.</summary>
    public void RequestReload()
    {
        if (_scene is null)
        {
            throw new InvalidOperationException("No scene has been loaded.");
        }
        _reloadRequested = true;
    }

    /// <summary>Runs one frame of <paramref name="realSeconds"/>; <paramref name="draw"/> is the host's drawing.</summary>
    public void Step(float realSeconds, Action<World>? draw = null)
    {
        MakeCurrent();
        Clock.BeginFrame(realSeconds);

        // 1. input
        Input.Read(Pointer, Screen);
        RunPendingStarts();

        // 2. fixed steps
        int fixedSteps = 0;
        while (Clock.FixedAccumulator >= Clock.FixedDeltaTime && fixedSteps < Clock.MaxFixedStepsPerFrame)
        {
            Clock.InFixedStep = true;
            RunSteps(_fixedUpdaters, static c => c.OnFixedUpdate());
            Clock.InFixedStep = false;
            Clock.FixedAccumulator -= Clock.FixedDeltaTime;
            fixedSteps++;
        }
        if (fixedSteps == Clock.MaxFixedStepsPerFrame)
        {
            Clock.FixedAccumulator = Math.Min(Clock.FixedAccumulator, Clock.FixedDeltaTime);
        }

        // 3. every frame, in start order
        MergeNewUpdaters();
        RunSteps(_updaters, static c => c.OnUpdate());

        // 4. tweens
        Tweens.Update(Clock.FrameDeltaTime, Clock.UnscaledDeltaTime);

        // 5. trigger pass
        Physics.TriggerPass();

        // 6. timed routines and delayed calls
        Routines.Resume();

        // 7. after every frame
        RunSteps(_lateUpdaters, static c => c.OnLateUpdate());

        // 8. drawing
        draw?.Invoke(this);

        // 9. destroys, then a requested reload
        ApplyDestroys();
        if (_reloadRequested && _scene is not null)
        {
            LoadScene(_scene);
        }
    }

    /// <summary>Appends every live component of the kind, in object order.</summary>
    public void FindAll<T>(List<T> into, bool activeOnly = true)
        where T : class
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (activeOnly && !o.ActiveInHierarchy)
            {
                continue;
            }
            var components = o.Components;
            for (int c = 0; c < components.Count; c++)
            {
                if (components[c] is T match && !components[c].IsDestroyed)
                {
                    into.Add(match);
                }
            }
        }
    }

    public T? FindFirst<T>()
        where T : class
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var found = _objects[i].GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    internal long NextObjectId() => ++_nextObjectId;

    internal void EndBatch()
    {
        _batchDepth--;
        if (_batchDepth > 0)
        {
            return;
        }
        // Creation steps may add components of their own; those join this pass.
        for (int i = 0; i < _pendingCreate.Count; i++)
        {
            Create(_pendingCreate[i]);
        }
        _pendingCreate.Clear();
    }

    internal void OnComponentAdded(Component component)
    {
        component.Sequence = ++_nextComponentSequence;
        if (_batchDepth > 0)
        {
            _pendingCreate.Add(component);
        }
        else
        {
            Create(component);
        }
    }

    internal void OnActivated(SceneObject sceneObject)
    {
        // Components waiting for their start are picked up at the next frame.
    }

    internal void OnHierarchyChanged(SceneObject sceneObject)
    {
    }

    internal void RequestDestroy(SceneObject sceneObject) => _destroyObjects.Add(sceneObject);

    internal void RequestDestroy(Component component) => _destroyComponents.Add(component);

    private void Create(Component component)
    {
        if (component.IsDestroyed || component.SceneObject.IsDestroyed)
        {
            return;
        }
        var steps = ComponentSteps.Of(component.GetType());
        component.Created = true;
        component.OnCreate();
        if (steps.Start)
        {
            _pendingStart.Add(component);
        }
        else
        {
            component.Started = true;
        }
        if (steps.Update || steps.LateUpdate || steps.FixedUpdate)
        {
            _newUpdaters.Add(component);
        }
        if (steps.TriggerEntry)
        {
            Physics.RegisterTriggerReceiver(component);
        }
    }

    private void RunPendingStarts()
    {
        // Starts made during this pass (objects copied by a start step) run in the same frame.
        while (_pendingStart.Count > 0)
        {
            _startBatch.Clear();
            for (int i = 0; i < _pendingStart.Count; i++)
            {
                var c = _pendingStart[i];
                if (c.IsDestroyed || c.SceneObject.IsDestroyed || c.IsActiveAndEnabled)
                {
                    _startBatch.Add(c);
                }
            }
            if (_startBatch.Count == 0)
            {
                return;
            }
            for (int i = 0; i < _startBatch.Count; i++)
            {
                _pendingStart.Remove(_startBatch[i]);
            }
            _startBatch.Sort(CompareStartOrder);
            for (int i = 0; i < _startBatch.Count; i++)
            {
                var c = _startBatch[i];
                if (c.IsDestroyed || c.SceneObject.IsDestroyed || !c.IsActiveAndEnabled)
                {
                    continue;
                }
                c.Started = true;
                c.OnStart();
            }
        }
    }

    private static int CompareStartOrder(Component a, Component b)
    {
        int byOrder = a.StartOrder.CompareTo(b.StartOrder);
        return byOrder != 0 ? byOrder : a.Sequence.CompareTo(b.Sequence);
    }

    private void MergeNewUpdaters()
    {
        if (_newUpdaters.Count == 0)
        {
            return;
        }
        for (int i = 0; i < _newUpdaters.Count; i++)
        {
            var c = _newUpdaters[i];
            var steps = ComponentSteps.Of(c.GetType());
            if (steps.Update)
            {
                InsertSorted(_updaters, c);
            }
            if (steps.LateUpdate)
            {
                InsertSorted(_lateUpdaters, c);
            }
            if (steps.FixedUpdate)
            {
                InsertSorted(_fixedUpdaters, c);
            }
        }
        _newUpdaters.Clear();
    }

    private static void InsertSorted(List<Component> list, Component c)
    {
        int index = list.BinarySearch(c, Comparer<Component>.Create(CompareStartOrder));
        list.Insert(index < 0 ? ~index : index, c);
    }

    private void RunSteps(List<Component> list, Action<Component> step)
    {
        MergeNewUpdaters();
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (c.Started && c.IsActiveAndEnabled)
            {
                step(c);
            }
        }
    }

    private void ApplyDestroys()
    {
        if (_destroyObjects.Count == 0 && _destroyComponents.Count == 0)
        {
            return;
        }
        // Destroy steps may request more destroys; keep going until none are left.
        while (_destroyObjects.Count > 0 || _destroyComponents.Count > 0)
        {
            var components = _destroyComponents.ToArray();
            _destroyComponents.Clear();
            foreach (var c in components)
            {
                DestroyComponentNow(c);
                c.SceneObject.DetachDestroyedComponent(c);
            }
            var objects = _destroyObjects.ToArray();
            _destroyObjects.Clear();
            foreach (var o in objects)
            {
                foreach (var c in o.Components.ToArray())
                {
                    DestroyComponentNow(c);
                }
            }
            foreach (var o in objects)
            {
                if (o.Parent is { IsDestroyed: false })
                {
                    o.Transform.SetParent(null, keepWorldPose: false);
                }
                _objects.Remove(o);
            }
        }
        _updaters.RemoveAll(static c => c.IsDestroyed);
        _lateUpdaters.RemoveAll(static c => c.IsDestroyed);
        _fixedUpdaters.RemoveAll(static c => c.IsDestroyed);
        _newUpdaters.RemoveAll(static c => c.IsDestroyed);
        _pendingStart.RemoveAll(static c => c.IsDestroyed);
        Tweens.ForgetDestroyed();
        Routines.ForgetDestroyed();
        Physics.ForgetDestroyed();
        if (MainCamera is { SceneObject.IsDestroyed: true })
        {
            MainCamera = null;
        }
    }

    private static void DestroyComponentNow(Component c)
    {
        c.MarkDestroyed();
        if (c.Created)
        {
            c.Created = false;
            c.OnDestroyed();
        }
    }

    private static bool SurvivesViaAncestor(SceneObject o)
    {
        for (var p = o.Parent; p is not null; p = p.Parent)
        {
            if (p.SurvivesReload)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Ends a creation batch when disposed.</summary>
    public readonly struct CreationBatch : IDisposable
    {
        private readonly World _world;

        internal CreationBatch(World world) => _world = world;

        public void Dispose() => _world.EndBatch();
    }
}
