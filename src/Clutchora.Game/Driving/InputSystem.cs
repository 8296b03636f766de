/*
 * Collects driving input into three shared fields, motorInput, steerInput and handBrake, and hands
 * them to the parking car once per frame. Touch handlers such as Throttle and Steer only write
 * those fields; Update then layers tilt, the wheel widget and, in keyboard mode, the keys over
 * them before calling Move. Awake sets the starting direction, while the start coroutine applies
 * the stored steering set and looks up the car. Until that look-up succeeds Update does nothing.
 */
using System.Collections;
using Clutchora.Engine;
using Clutchora.Vehicles;

namespace Clutchora.Game;

/// <summary>
/// The input bridge of the parking scenes: turns the touch buttons, the steering wheel, tilt and the
/// keyboard into motor, steering and handbrake values for the scene's parking car every frame.
/// "ControlType" names the steering set the switch button selects next: 1 shows the wheel and
/// stores 0, 0 shows the arrows and stores 1, 3 hides both and steers by tilt.
/// </summary>
public sealed class InputSystem : Behaviour
{
    public const float TiltDeadZone = 0.2f;

    static InputSystem()
    {
        // A static field outlives the scene object it points to, so the registered callback clears
        // it.
        StaticRegistry.Register(nameof(InputSystem), static () => instance = null);
    }

    public static InputSystem? instance;

    /// <summary>0 keyboard, 1 mobile (touch).</summary>
    public int controllType;
    public ParkingCarController? controller;
    public bool autoSwitch;
    public float motorInput;
    public float steerInput;
    public bool handBrake;
    public bool reversing;
    public Image? reverseImage;
    public Sprite? reverseOffSprite;
    public Sprite? reverseOnSprite;
    public SteeringWheelWidget? steeringWheel;
    public bool sWheelControl;
    public GameObject? sWheel;
    public GameObject? arrowKeys;
    public AudioSource? RDsound;
    public bool accelInput;
    public GameObject? ArrowControlsBtn;
    public GameObject? SteeringControlsBtn;
    public CarHorn? hornComponent;
    public CameraSwitcher? camManager;

    /// <summary>The parking scene's panels; while none is open the keys drive and the menu focus leaves them alone.</summary>
    public List<GameObject> dialogs = [];

    /// <summary>
    /// An empty list gives false, and a panel under an inactive parent counts as closed.
    /// </summary>
    public bool DialogOpen => dialogs.Exists(static d => d.ActiveInHierarchy);

    protected override void Awake()
    {
        instance = this;
        // On level 0 of this mode reversing keeps its initial value for a second and is then
        // flipped, so an initial false becomes true.
        if (GameModes.Current == GameMode.CarParking && ProgressStore.GetInt(ProgressKeys.Mode3CurrentLevel) == 0)
        {
            StartCoroutine(ReverseAfterASecond());
        }
        else
        {
            // Set to true only so that the toggle below lands on false: the car starts in forward,
            // and the image and sound go through the usual path.
            reversing = true;
            ToggleReversing();
        }
    }

    protected override IEnumerator? StartRoutine() => FindController();

    public void ToggleReversing()
    {
        FlipReversing();
        RDsound?.Play();
    }

    public void ControlsSwitch(int value) => ApplyStoredScheme();

    /// <summary>
    /// The sign is taken at the moment of the call; in touch mode a later direction change affects
    /// motorInput only at the next call.
    /// </summary>
    public void Throttle() => motorInput = reversing ? -1f : 1f;

    public void ThrottleRelease()
    {
        // Only touch mode needs the reset, because in keyboard mode Update recomputes the value
        // from the axis each frame.
        if (controllType == 1)
        {
            motorInput = 0f;
        }
    }

    public void Steer(bool right) => steerInput = right ? 1f : -1f;

    public void SteerRelease()
    {
        if (controllType == 1)
        {
            steerInput = 0f;
        }
    }

    public void Brake(bool state) => handBrake = state;

    protected override void Update()
    {
        if (controller is null)
        {
            return;
        }
        // The order below sets the priority, since each later source overwrites steerInput: tilt
        // first, then the wheel, then the keyboard axis.
        var tilt = Input.Acceleration.X;
        if (accelInput && (tilt > TiltDeadZone || tilt < -TiltDeadZone))
        {
            steerInput = tilt;
        }
        if (sWheelControl && steeringWheel is not null)
        {
            steerInput = steeringWheel.Value;
        }
        if (controllType == 0)
        {
            var vertical = Input.GetAxis("Vertical");
            // The motor is all or nothing: an axis of 0.4 gives 1, or -1 while reversing. A
            // negative axis never drives backwards; it pulls the handbrake below.
            motorInput = vertical > 0f ? (reversing ? -1f : 1f) : 0f;
            steerInput = Input.GetAxis("Horizontal");
            handBrake = Input.GetKey(Key.Space) || vertical < 0f;
            if (Input.GetKeyDown(Key.R))
            {
                FlipReversing();
            }
            if (Input.GetKey(Key.H))
            {
                hornComponent?.On();
            }
            if (Input.GetKeyUp(Key.H) || Input.GetKeyUp(Key.Space))
            {
                hornComponent?.Off();
            }
            if (Input.GetKeyDown(Key.C))
            {
                camManager?.NextCamera();
            }
        }
        // Called even when nothing changed, as touch handlers write only on their events and the
        // fields hold the values in between.
        controller.Move(motorInput, steerInput, handBrake);
    }

    private IEnumerator ReverseAfterASecond()
    {
        yield return new WaitForSeconds(1f);
        ToggleReversing();
    }

    private IEnumerator FindController()
    {
        if (autoSwitch)
        {
            controllType = 1;
        }
        hornComponent = GetComponent<CarHorn>();
        camManager = GetComponent<CameraSwitcher>();
        ApplyStoredScheme();
        // The look-up waits until the end of the frame, giving objects that start in this frame
        // time to appear. The result replaces any controller assigned beforehand.
        yield return WaitForEndOfFrame.Instance;
        controller = Runtime.FindObjectOfType<ParkingCarController>();
    }

    /// <summary>Shows the set the stored value names and stores the other one; 3 steers by tilt.</summary>
    private void ApplyStoredScheme()
    {
        var stored = ProgressStore.GetInt(ProgressKeys.ControlType);
        if (stored == 1)
        {
            sWheel?.SetActive(true);
            arrowKeys?.SetActive(false);
            sWheelControl = true;
            ArrowControlsBtn?.SetActive(true);
            SteeringControlsBtn?.SetActive(false);
            ProgressStore.SetInt(ProgressKeys.ControlType, 0);
        }
        else if (stored == 0)
        {
            sWheel?.SetActive(false);
            sWheelControl = false;
            arrowKeys?.SetActive(true);
            ArrowControlsBtn?.SetActive(false);
            SteeringControlsBtn?.SetActive(true);
            ProgressStore.SetInt(ProgressKeys.ControlType, 1);
        }
        // Tests the local copy, so the values stored above cannot trigger it. Nothing is stored
        // here, so tilt stays selected on the next call.
        if (stored == 3)
        {
            sWheel?.SetActive(false);
            arrowKeys?.SetActive(false);
            accelInput = true;
        }
    }

    /// <summary>
    /// Shared by the R key and ToggleReversing; only the latter adds the sound.
    /// </summary>
    private void FlipReversing()
    {
        reversing = !reversing;
        if (reverseImage is not null)
        {
            reverseImage.Sprite = reversing ? reverseOnSprite : reverseOffSprite;
        }
    }
}
