using System.Collections;

namespace Clutchora.Engine;

/// <summary>
/// One running game: time, input, the scene manager, scheduled calls and routines, and the
/// frame loop. A frame runs, in order: input snapshot → pending Starts → 0..n fixed steps of
/// 0.02 game seconds (FixedUpdate, scene systems such as physics with their callbacks) →
/// Update → routines and delayed calls → LateUpdate → late systems (tweens) → end-of-frame
/// routines → destroyed objects removed → render (desktop) → a requested scene load applied.
/// The runtime is "current" on the thread that made it; objects made with
/// <c>new GameObject(name)</c> belong to the current runtime.
/// </summary>
public sealed class Runtime : IDisposable
{
    /// <summary>At most this many fixed steps run in one frame; the rest of a long frame is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    [ThreadStatic]
    private static Runtime? _current;

    private readonly List<IRuntimeSystem> _systems = [];
    private IInputSource _inputSource;

    public Runtime(IInputSource? input = null)
    {
        _inputSource = input ?? new ScriptedInput();
        Time = new GameTime();
        Input = new InputState();
        Logger = new Logger();
        Lifecycle = new Lifecycle(this);
        Scheduler = new Scheduler(Time);
        Coroutines = new CoroutineRunner(Time);
        Scenes = new SceneManager(this);
        Ui = AddSystem(new EventSystem(this));
        Tweens = AddSystem(new TweenManager(Time));
        Audio = AddSystem(new AudioSystem(Time));
        Device = new Device();
        Resources = new ResourceRegistry();
        _current = this;
    }

    public static Runtime Current => _current ?? throw new InvalidOperationException("No runtime is current on this thread.");

    public static Runtime? CurrentOrNull => _current;

    public GameTime Time { get; }

    public InputState Input { get; }

    public Logger Logger { get; }

    public SceneManager Scenes { get; }

    public Scheduler Scheduler { get; }

    public CoroutineRunner Coroutines { get; }

    public Lifecycle Lifecycle { get; }

    /// <summary>The durable preference store; in memory until a host gives it a file.</summary>
    public PrefsFile Prefs { get; set; } = new();

    /// <summary>Named read-only values for automation scripts and tests.</summary>
    public ProbeRegistry Probes { get; } = new();

    /// <summary>The game's random source, seeded by the host so runs can be repeated.</summary>
    public Random Random { get; set; } = new();

    /// <summary>Canvases, pointer events and the UI hit test.</summary>
    public EventSystem Ui { get; }

    /// <summary>Every running tween, advanced after LateUpdate.</summary>
    public TweenManager Tweens { get; }

    /// <summary>Sound: the backend (silent until the host sets one), master volume, clips by name.</summary>
    public AudioSystem Audio { get; }

    /// <summary>Vibration, links and quitting; the host sets the backend.</summary>
    public Device Device { get; }

    /// <summary>Named assets, found by the paths the game writes.</summary>
    public ResourceRegistry Resources { get; }

    /// <summary>Enabled cameras, in the order they were enabled.</summary>
    internal List<Camera> Cameras { get; } = [];

    public IInputSource InputSource
    {
        get => _inputSource;
        set => _inputSource = value;
    }

    /// <summary>Registers a runtime-wide system (UI events, tweens, audio) that takes part in each frame.</summary>
    public T AddSystem<T>(T system)
        where T : IRuntimeSystem
    {
        _systems.Add(system);
        return system;
    }

    public T? GetSystem<T>()
        where T : class, IRuntimeSystem
    {
        foreach (var s in _systems)
        {
            if (s is T found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Makes this runtime the current one on the calling thread.</summary>
    public void MakeCurrent() => _current = this;

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds; <paramref name="render"/> draws it before a scene load is applied.</summary>
    public void Tick(float realDelta, Action? render = null)
    {
        _current = this;
        Time.Advance(realDelta);
        Input.BeginFrame(_inputSource, Time.UnscaledDeltaTime);
        for (var i = 0; i < _systems.Count; i++)
        {
            _systems[i].FrameStart();
        }
        Lifecycle.RunPendingStarts();
        RunFixedSteps();
        Lifecycle.RunUpdate();
        Coroutines.RunAfterUpdate();
        Scheduler.Run();
        Lifecycle.RunLateUpdate();
        for (var i = 0; i < _systems.Count; i++)
        {
            _systems[i].LateFrame();
        }
        Coroutines.RunEndOfFrame();
        Lifecycle.FlushDestroyed();
        render?.Invoke();
        if (Scenes.ApplyPendingLoad())
        {
            for (var i = 0; i < _systems.Count; i++)
            {
                _systems[i].SceneLoaded(Scenes.ActiveScene);
            }
        }
    }

    /// <summary>Boots at a scene of the build list, outside a frame.</summary>
    public void Boot(string sceneName)
    {
        _current = this;
        Scenes.LoadImmediately(sceneName);
        for (var i = 0; i < _systems.Count; i++)
        {
            _systems[i].SceneLoaded(Scenes.ActiveScene);
        }
    }

    /// <summary>Destroys an object at the end of this frame, or after <paramref name="delay"/> game seconds.</summary>
    public void Destroy(GameObject? go, float delay = 0f)
    {
        if (go is null || go.IsDestroyed)
        {
            return;
        }
        if (delay <= 0f)
        {
            Lifecycle.Destroy(go);
            return;
        }
        var timer = go.GetComponent<DelayedDestroy>() ?? go.AddComponent<DelayedDestroy>();
        timer.Arm(delay);
    }

    /// <summary>Removes a component at the end of this frame.</summary>
    public void Destroy(Behaviour? component)
    {
        if (component is not null && !component.IsDestroyed)
        {
            Lifecycle.DestroyComponentNow(component);
        }
    }

    public void DestroyImmediate(GameObject? go)
    {
        if (go is not null)
        {
            Lifecycle.DestroyNow(go);
        }
    }

    /// <summary>Copies an object and its children, with components and references into the copy remapped.</summary>
    public GameObject Instantiate(GameObject original, Transform? parent = null) =>
        ObjectCloner.Clone(this, original, parent, null);

    public GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        ObjectCloner.Clone(this, original, parent, (position, rotation));

    public T Instantiate<T>(T original, Transform? parent = null)
        where T : Behaviour
    {
        var copy = Instantiate(original.GameObject, parent);
        var index = original.GameObject.Components.ToList().IndexOf(original);
        return (T)copy.Components[index];
    }

    /// <summary>The first active object of that name (a path "a/b" starts at a root).</summary>
    public GameObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            var slash = name.IndexOf('/');
            var rootName = name[..slash];
            foreach (var root in Scenes.AllRoots())
            {
                if (root.ActiveInHierarchy && root.Name == rootName)
                {
                    var found = root.Transform.Find(name[(slash + 1)..]);
                    if (found is not null && found.GameObject.ActiveInHierarchy)
                    {
                        return found.GameObject;
                    }
                }
            }
            return null;
        }
        return FindFirst(go => go.Name == name, includeInactive: false);
    }

    /// <summary>The first object of that name, active or not.</summary>
    public GameObject? FindIncludingInactive(string name) => FindFirst(go => go.Name == name, includeInactive: true);

    public GameObject? FindWithTag(string tag) => FindFirst(go => go.Tag == tag, includeInactive: false);

    public List<GameObject> FindGameObjectsWithTag(string tag)
    {
        var result = new List<GameObject>();
        foreach (var root in Scenes.AllRoots())
        {
            Collect(root, go => go.Tag == tag, false, result);
        }
        return result;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var root in Scenes.AllRoots())
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        foreach (var root in Scenes.AllRoots())
        {
            root.CollectInChildren(result, includeInactive);
        }
        return result;
    }

    /// <summary>Tells every component that the application was paused or resumed.</summary>
    public void SetApplicationPaused(bool paused)
    {
        Device.ApplicationPaused = paused;
        foreach (var b in FindObjectsOfType<Behaviour>(includeInactive: true))
        {
            if (b.Awoken)
            {
                Lifecycle.Guard(b, "OnApplicationPause", x => x.OnApplicationPause(paused));
            }
        }
    }

    /// <summary>Starts a routine owned by no scene object (it lives in the persistent root).</summary>
    public Coroutine StartGlobalRoutine(IEnumerator routine)
    {
        var host = FindIncludingInactive(RoutineHost.ObjectName)?.GetComponent<RoutineHost>();
        if (host is null)
        {
            var go = new GameObject(this, RoutineHost.ObjectName);
            Scenes.DontDestroyOnLoad(go);
            host = go.AddComponent<RoutineHost>();
        }
        return host.StartCoroutine(routine);
    }

    public void Dispose()
    {
        Scenes.Clear();
        Coroutines.StopAllEverywhere();
        Scheduler.Clear();
        foreach (var system in _systems)
        {
            if (system is IDisposable d)
            {
                d.Dispose();
            }
        }
        _systems.Clear();
        if (_current == this)
        {
            _current = null;
        }
    }

    private void RunFixedSteps()
    {
        var steps = 0;
        while (Time.FixedAccumulator >= GameTime.FixedStep - 1e-6f)
        {
            Time.FixedAccumulator -= GameTime.FixedStep;
            if (steps++ >= MaxFixedStepsPerFrame)
            {
                continue;
            }
            Time.InFixedStep = true;
            Lifecycle.RunFixedUpdate();
            var systems = Scenes.ActiveScene.Systems;
            for (var i = 0; i < systems.Count; i++)
            {
                systems[i].FixedStep(GameTime.FixedStep);
            }
            Time.InFixedStep = false;
            Time.AdvanceFixed();
        }
    }

    private GameObject? FindFirst(Func<GameObject, bool> match, bool includeInactive)
    {
        foreach (var root in Scenes.AllRoots())
        {
            var found = Search(root, match, includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private static GameObject? Search(GameObject go, Func<GameObject, bool> match, bool includeInactive)
    {
        if (!includeInactive && !go.ActiveInHierarchy)
        {
            return null;
        }
        if (match(go))
        {
            return go;
        }
        foreach (var child in go.Transform.Children)
        {
            var found = Search(child.GameObject, match, includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private static void Collect(GameObject go, Func<GameObject, bool> match, bool includeInactive, List<GameObject> into)
    {
        if (!includeInactive && !go.ActiveInHierarchy)
        {
            return;
        }
        if (match(go))
        {
            into.Add(go);
        }
        foreach (var child in go.Transform.Children)
        {
            Collect(child.GameObject, match, includeInactive, into);
        }
    }
}
