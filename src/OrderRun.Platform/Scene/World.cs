using OrderRun.Platform.Audio;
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
/// <see cref="Step"/> runs one frame: input, pending starts, fixed steps, every-frame steps, tweens,
/// the trigger pass, routines and delayed calls, after-frame steps, drawing, then the
/// deferred destroys and a requested scene reload.
/// </summary>
/// <remarks>
/// The game's class-wide <c>instance</c> references resolve through <see cref="Current"/>, the
/// world whose scope this thread is in. <see cref="Step"/>, scene loads, creation batches and the
/// creation step of a component added outside a frame each enter their world's scope and leave it
/// as they found it, so two worlds, on one thread or two, never see each other's objects; code
/// that reaches into a world from outside (a test, a host) enters it with <see cref="Enter"/>.
/// <para>
/// A component gets no frame callback before its start step. Start steps run at the start of a
/// frame, in start order, once the component is enabled on an active object; starts of components
/// made by a start step run in the same pass. The per-frame lists change only in the start pass
/// and in the destroy pass, never while a phase walks them.
/// </para>
/// </remarks>
public sealed class World
{
    [ThreadStatic]
    private static World? s_current;

    // Made once, with the world's first frame: sorting through a comparer makes a delegate of it each
    // time, and the passes that drop what was destroyed would make theirs on the first destroy in play.
    private static readonly Comparison<Component> s_startOrder = CompareStartOrder;
    private static readonly Predicate<SceneObject> s_objectDestroyed = static o => o.IsDestroyed;

    /// <summary>The test lists of components drop the destroyed ones by.</summary>
    internal static readonly Predicate<Component> ComponentDestroyed = static c => c.IsDestroyed;

    private readonly List<SceneObject> _objects = [];
    private readonly List<Component> _frameSteps = [];
    private readonly List<Component> _afterFrameSteps = [];
    private readonly List<Component> _fixedSteps = [];
    private readonly List<Component> _pendingStart = [];
    private readonly List<Component> _pendingCreate = [];
    private readonly List<Component> _startBatch = [];
    // Room for the destroys of a busy frame from the start, so the first ones in play grow nothing.
    private List<SceneObject> _destroyObjects = new(64);
    private List<SceneObject> _destroyingObjects = new(64);
    private List<Component> _destroyComponents = new(64);
    private List<Component> _destroyingComponents = new(64);
    private long _nextObjectId;
    private long _nextComponentSequence;
    private int _batchDepth;
    private bool _creating;
    private bool _inFrame;
    private bool _reloadRequested;
    private Action<World>? _scene;

    public World(int seed = 0, WorldServices? services = null)
    {
        services ??= new WorldServices();
        Pointer = services.Pointer;
        Keyboard = services.Keyboard;
        Screen = services.Screen;
        Haptics = services.Haptics;
        Analytics = services.Analytics;
        Preferences = services.Preferences;
        Log = services.Log;
        Audio = services.Audio;
        Clock = new Clock();
        Random = new RandomSource(seed);
        Tweens = new TweenService(this);
        Routines = new RoutineScheduler(Clock);
        Physics = new PhysicsWorld(this);
        Input = new FrameInput();
        Input.Prime(Screen);
    }

    /// <summary>The world whose scope this thread is in; an error outside every world's scope.</summary>
    public static World Current => s_current ?? throw new InvalidOperationException(
        "No world is current: class-wide instances and preferences are only reached while a world steps, loads its scene " +
        "or creates components; to reach them from outside, enter the world first with 'using (world.Enter()) { ... }'.");

    public Clock Clock { get; }

    public RandomSource Random { get; }

    public TweenService Tweens { get; }

    public RoutineScheduler Routines { get; }

    public PhysicsWorld Physics { get; }

    public FrameInput Input { get; }

    public InstanceRegistry Instances { get; } = new();

    public IPointer Pointer { get; }

    public IKeyboard Keyboard { get; }

    public IScreen Screen { get; }

    public IHaptics Haptics { get; }

    public IAnalyticsService Analytics { get; }

    public IPreferenceStore Preferences { get; }

    public ILog Log { get; }

    public IAudio Audio { get; }

    /// <summary>The scene's main camera, as the authored scene names it.</summary>
    public Transform? MainCamera { get; set; }

    /// <summary>Scene loads so far; the first load is 1.</summary>
    public int SceneLoads { get; private set; }

    /// <summary>Scene objects of the world, those waiting for their destroy at the end of this frame included.</summary>
    public int ObjectCount => _objects.Count;

    public IReadOnlyList<SceneObject> Objects => _objects;

    /// <summary>
    /// Makes this world current until the scope is disposed, which brings back the world that was
    /// current before (or none). Scopes nest and end in the reverse order they began.
    /// </summary>
    public WorldScope Enter()
    {
        var previous = s_current;
        s_current = this;
        return new WorldScope(this, previous);
    }

    /// <summary>
    /// Reads the screen's size again between frames, for a host that holds the world still (paused) while its
    /// window changes shape, so what it draws of the world fits the window; the pointer is left as the last frame read it.
    /// </summary>
    public void RefreshScreen() => Input.Prime(Screen);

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
    /// Components added inside a batch get their creation step when the outermost batch ends, after
    /// their authored fields and the rest of the batch are in place. The world is current while the
    /// batch lasts.
    /// </summary>
    public CreationBatch BeginBatch()
    {
        var scope = Enter();
        _batchDepth++;
        return new CreationBatch(this, scope);
    }

    /// <summary>
    /// Loads the scene: destroys everything not kept across reloads, builds it, runs the creation steps.
    /// Called during a frame, the load waits for the end of that frame, like <see cref="RequestReload"/>.
    /// </summary>
    public void LoadScene(Action<World> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        _scene = build;
        if (_inFrame)
        {
            _reloadRequested = true;
            return;
        }
        using (Enter())
        {
            LoadSceneNow(build);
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
        if (_inFrame)
        {
            throw new InvalidOperationException("A world cannot step inside one of its own frames.");
        }
        using (Enter())
        {
            _inFrame = true;
            try
            {
                RunFrame(realSeconds, draw);
            }
            finally
            {
                _inFrame = false;
            }
            if (_reloadRequested && _scene is not null)
            {
                LoadSceneNow(_scene);
            }
        }
    }

    /// <summary>Appends every live component of the kind, in object order.</summary>
    public void FindAll<T>(List<T> into, bool activeOnly = true)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(into);
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (activeOnly && !o.ActiveWithParents)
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
        if (_batchDepth > 0 || _creating)
        {
            // An inner batch made by a creation step joins the pass already running.
            return;
        }
        _creating = true;
        try
        {
            // Creation steps may add components of their own; those join this pass.
            for (int i = 0; i < _pendingCreate.Count; i++)
            {
                Create(_pendingCreate[i]);
            }
        }
        finally
        {
            _pendingCreate.Clear();
            _creating = false;
        }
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
            using (Enter())
            {
                Create(component);
            }
        }
    }

    internal void OnActivated(SceneObject sceneObject)
    {
        // Components waiting for their start are picked up at the next start pass.
    }

    internal void OnHierarchyChanged(SceneObject sceneObject)
    {
    }

    /// <summary>Destroys requested so far, objects and components alike; a pass that saw the same number can skip looking for them.</summary>
    internal long DestroyRequests { get; private set; }

    internal void RequestDestroy(SceneObject sceneObject)
    {
        DestroyRequests++;
        _destroyObjects.Add(sceneObject);
    }

    internal void RequestDestroy(Component component)
    {
        DestroyRequests++;
        _destroyComponents.Add(component);
    }

    private void RunFrame(float realSeconds, Action<World>? draw)
    {
        Clock.BeginFrame(realSeconds);

        // 1. input
        Input.Read(Pointer, Screen);
        Input.ReadKeys(Keyboard);
        RunPendingStarts();

        // 2. fixed steps
        int fixedSteps = 0;
        while (Clock.FixedAccumulator >= Clock.FixedDeltaTime && fixedSteps < Clock.MaxFixedStepsPerFrame)
        {
            Clock.InFixedStep = true;
            try
            {
                RunSteps(_fixedSteps, FramePhase.Fixed);
            }
            finally
            {
                Clock.InFixedStep = false;
            }
            Clock.FixedAccumulator -= Clock.FixedDeltaTime;
            fixedSteps++;
        }
        if (fixedSteps >= Clock.MaxFixedStepsPerFrame)
        {
            // The rest of a long stall is dropped rather than caught up later.
            Clock.FixedAccumulator = Math.Min(Clock.FixedAccumulator, Clock.FixedDeltaTime);
        }

        // 3. every frame, in start order
        RunSteps(_frameSteps, FramePhase.Frame);

        // 4. tweens
        Tweens.Update(Clock.FrameDeltaTime, Clock.UnscaledDeltaTime);

        // 5. trigger pass
        Physics.TriggerPass();

        // 6. timed routines and delayed calls
        Routines.Resume();

        // 7. after every frame
        RunSteps(_afterFrameSteps, FramePhase.AfterFrame);

        // 8. drawing
        draw?.Invoke(this);

        // 9. destroys; the reload follows once the frame is over
        ApplyDestroys();
    }

    private void LoadSceneNow(Action<World> build)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (!o.SurvivesReload && !SurvivesViaAncestor(o))
            {
                o.Destroy();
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

    /// <summary>
    /// Makes room in the step lists for every component still to start, so that one shown in play
    /// (an end panel's, say) joins them without growing them then. Runs after a pass that started
    /// some, such as the load's first, which also builds the level.
    /// </summary>
    private void ReserveSteps()
    {
        int frame = 0;
        int afterFrame = 0;
        int fixedStep = 0;
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var steps = _pendingStart[i].Steps;
            frame += steps.Frame ? 1 : 0;
            afterFrame += steps.AfterFrame ? 1 : 0;
            fixedStep += steps.FixedStep ? 1 : 0;
        }
        _frameSteps.EnsureCapacity(_frameSteps.Count + frame);
        _afterFrameSteps.EnsureCapacity(_afterFrameSteps.Count + afterFrame);
        _fixedSteps.EnsureCapacity(_fixedSteps.Count + fixedStep);
    }

    private void Create(Component component)
    {
        if (component.IsDestroyed || component.SceneObject.IsDestroyed)
        {
            return;
        }
        var steps = ComponentSteps.Of(component.GetType());
        component.Steps = steps;
        component.Created = true;
        component.OnCreate();
        if (steps.Start || steps.Frame || steps.AfterFrame || steps.FixedStep)
        {
            _pendingStart.Add(component);
        }
        else
        {
            component.Started = true;
        }
        if (steps.TriggerEntry)
        {
            Physics.RegisterTriggerReceiver(component);
        }
    }

    private void RunPendingStarts()
    {
        if (StartPending() && _pendingStart.Count > 0)
        {
            ReserveSteps();
        }
    }

    /// <summary>Starts the components waiting that are live now; true when any started.</summary>
    private bool StartPending()
    {
        bool started = false;
        // Starts made during this pass (objects copied by a start step) run in the same frame.
        while (_pendingStart.Count > 0)
        {
            _startBatch.Clear();
            int keep = 0;
            for (int i = 0; i < _pendingStart.Count; i++)
            {
                var c = _pendingStart[i];
                if (c.IsDestroyed || c.SceneObject.IsDestroyed)
                {
                    continue;
                }
                if (c.IsLive)
                {
                    _startBatch.Add(c);
                }
                else
                {
                    _pendingStart[keep++] = c;
                }
            }
            _pendingStart.RemoveRange(keep, _pendingStart.Count - keep);
            if (_startBatch.Count == 0)
            {
                return started;
            }
            started = true;
            _startBatch.Sort(s_startOrder);
            for (int i = 0; i < _startBatch.Count; i++)
            {
                var c = _startBatch[i];
                if (c.IsDestroyed || c.SceneObject.IsDestroyed)
                {
                    continue;
                }
                if (!c.IsLive)
                {
                    // Hidden by an earlier start of this pass: it starts when shown again.
                    _pendingStart.Add(c);
                    continue;
                }
                c.Started = true;
                JoinFrameSteps(c);
                if (c.Steps.Start)
                {
                    c.OnStart();
                }
            }
        }
        return started;
    }

    private static int CompareStartOrder(Component? a, Component? b)
    {
        if (ReferenceEquals(a, b))
        {
            return 0;
        }
        if (a is null)
        {
            return -1;
        }
        if (b is null)
        {
            return 1;
        }
        int byOrder = a.StartOrder.CompareTo(b.StartOrder);
        return byOrder != 0 ? byOrder : a.Sequence.CompareTo(b.Sequence);
    }

    private void JoinFrameSteps(Component c)
    {
        if (c.Steps.Frame)
        {
            InsertSorted(_frameSteps, c);
        }
        if (c.Steps.AfterFrame)
        {
            InsertSorted(_afterFrameSteps, c);
        }
        if (c.Steps.FixedStep)
        {
            InsertSorted(_fixedSteps, c);
        }
    }

    private static void InsertSorted(List<Component> list, Component c)
    {
        // Most starts belong at the end; check that before searching.
        if (list.Count == 0 || CompareStartOrder(list[^1], c) < 0)
        {
            list.Add(c);
            return;
        }
        // A search of our own: the list's search through a comparer makes the runtime's sort helper on first use.
        int low = 0;
        int high = list.Count;
        while (low < high)
        {
            int middle = (low + high) >>> 1;
            if (CompareStartOrder(list[middle], c) < 0)
            {
                low = middle + 1;
            }
            else
            {
                high = middle;
            }
        }
        list.Insert(low, c);
    }

    private static void RunSteps(List<Component> list, FramePhase phase)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.Live)
            {
                continue;
            }
            switch (phase)
            {
                case FramePhase.Fixed:
                    c.OnFixedStep();
                    break;
                case FramePhase.Frame:
                    c.OnFrame();
                    break;
                default:
                    c.OnAfterFrame();
                    break;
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
            (_destroyingComponents, _destroyComponents) = (_destroyComponents, _destroyingComponents);
            (_destroyingObjects, _destroyObjects) = (_destroyObjects, _destroyingObjects);
            for (int i = 0; i < _destroyingComponents.Count; i++)
            {
                var c = _destroyingComponents[i];
                DestroyComponentNow(c);
                c.SceneObject.DetachDestroyedComponent(c);
            }
            for (int i = 0; i < _destroyingObjects.Count; i++)
            {
                var components = _destroyingObjects[i].Components;
                for (int c = 0; c < components.Count; c++)
                {
                    DestroyComponentNow(components[c]);
                }
            }
            for (int i = 0; i < _destroyingObjects.Count; i++)
            {
                var o = _destroyingObjects[i];
                if (o.Parent is { IsDestroyed: false })
                {
                    o.Transform.SetParent(null, keepWorldPose: false);
                }
            }
            _destroyingComponents.Clear();
            _destroyingObjects.Clear();
        }
        _objects.RemoveAll(s_objectDestroyed);
        _frameSteps.RemoveAll(ComponentDestroyed);
        _afterFrameSteps.RemoveAll(ComponentDestroyed);
        _fixedSteps.RemoveAll(ComponentDestroyed);
        _pendingStart.RemoveAll(ComponentDestroyed);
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

    private enum FramePhase
    {
        Fixed,
        Frame,
        AfterFrame,
    }

    /// <summary>Ends a creation batch, and the world's scope it entered, when disposed.</summary>
    public readonly struct CreationBatch : IDisposable
    {
        private readonly World? _world;
        private readonly WorldScope _scope;

        internal CreationBatch(World world, WorldScope scope)
        {
            _world = world;
            _scope = scope;
        }

        public void Dispose()
        {
            try
            {
                _world?.EndBatch();
            }
            finally
            {
                _scope.Dispose();
            }
        }
    }

    /// <summary>A stretch of code during which one world is current; see <see cref="Enter"/>.</summary>
    public readonly struct WorldScope : IDisposable
    {
        private readonly World? _world;
        private readonly World? _previous;

        internal WorldScope(World world, World? previous)
        {
            _world = world;
            _previous = previous;
        }

        public void Dispose()
        {
            if (_world is null)
            {
                return;
            }
            if (!ReferenceEquals(s_current, _world))
            {
                throw new InvalidOperationException("World scopes end in the reverse order they began: an inner scope is still open.");
            }
            s_current = _previous;
        }
    }
}
