using Hexpop.Engine;
using Hexpop.Engine.Storage;

namespace Hexpop.Game.Core;

/// <summary>
/// The trusted clock: network time while it is trusted, the device clock otherwise, so moving
/// the device clock forward does not bring timed rewards early while online. Network time is
/// switched off at every focus change and when the connection is lost, and asked for again
/// when focus returns or the connection comes back. Main thread only.
/// </summary>
public sealed partial class DateTimeManager : Behaviour, IDateTimeNowProvider, IHasTestUserTimeOption
{
    private static readonly TimeSpan _requiredDeviceTimeAccuracy = TimeSpan.FromSeconds(2);
    private static ref DateTimeManager? _instance => ref OnHost._instance;

    private bool isUsingNetworkTime;
    private TestUserTimeOption testUserTimeOptionPreference;
    private bool _receivedNtpTimeOnce;
    private NtpClient? _ntpClient;
    private InternetConnectionListener? _connectionListener;

    /// <summary>Raised with the new value whenever <see cref="IsUsingNetworkTime"/> changes.</summary>
    public static event Action<bool>? OnConnectionStatusChanged { add => OnHost.OnConnectionStatusChanged += value; remove => OnHost.OnConnectionStatusChanged -= value; }

    public static IDateTimeNowProvider Instance
    {
        get
        {
            if (IsAlive(_instance)) return _instance!;
            Log.Warning("DateTimeManager not initialized, returning default date time now provider.");
            return DefaultDateTimeNowProvider.Shared;
        }
    }

    /// <summary>Seconds each network-time request may take.</summary>
    public double Timeout { get; set; } = 1.0;

    public DateTime UtcNow => ReadsNetworkClock ? _ntpClient!.UtcNow : Engine.Clock.UtcNow;

    public DateTime Now => ReadsNetworkClock ? _ntpClient!.Now : Engine.Clock.Now;

    public DateTime Today => Now.Date;

    public bool IsUsingNetworkTime
    {
        get => testUserTimeOptionPreference switch
        {
            TestUserTimeOption.DeviceTime => false,
            TestUserTimeOption.DeviceTimeAsNetworkTime => true,
            _ => isUsingNetworkTime,
        };
        private set
        {
            if (isUsingNetworkTime == value) return;
            isUsingNetworkTime = value;
            OnHost.OnConnectionStatusChanged?.Invoke(value);
            Log.Debug("IsUsingNetworkTime Changed to: " + (value ? "True" : "False"));
        }
    }

    /// <summary>A test user has chosen the device clock.</summary>
    public bool IsUsingDeviceTime =>
        VekUtil.IsTestUser() && testUserTimeOptionPreference is TestUserTimeOption.DeviceTime or TestUserTimeOption.DeviceTimeAsNetworkTime;

    public TestUserTimeOption TestUserTimeOption
    {
        get => testUserTimeOptionPreference;
        set => testUserTimeOptionPreference = value;
    }

    internal NtpClient? NtpClient => _ntpClient;

    private bool ReadsNetworkClock =>
        !IsUsingDeviceTime
        && testUserTimeOptionPreference != TestUserTimeOption.DeviceTime
        && (testUserTimeOptionPreference == TestUserTimeOption.DeviceTimeAsNetworkTime || isUsingNetworkTime);

    public Task RefreshNetworkTimeAsync()
    {
        if (IsDeviceTimeCorrect() || _connectionListener is null || !_connectionListener.CanConnect) return Task.CompletedTask;
        _ntpClient!.Reset();
        return _ntpClient.RefreshNetworkTimeAsync(Timeout);
    }

    /// <summary>Trusts the device clock again when it is within 2 s of network time.</summary>
    public bool IsDeviceTimeCorrect()
    {
        if (!_receivedNtpTimeOnce) return false;
        if (!Engine.Clock.UtcNow.IsApproximately(_ntpClient!.UtcNow, _requiredDeviceTimeAccuracy)) return false;
        Log.Debug("Device time is up to date. No need to refresh.");
        IsUsingNetworkTime = true;
        return true;
    }

    public void ChangeNtpServer(string address)
    {
        if (!string.IsNullOrWhiteSpace(address)) _ntpClient!.NtpServer = address;
    }

    public void LogNtpTime()
    {
        Log.Debug("UtcNow: " + DateTimeSerialization.ToString(_ntpClient!.UtcNow));
        Log.Debug("Now: " + DateTimeSerialization.ToString(_ntpClient.Now));
    }

    public void LogIsUsingNetworkTime() => Log.Error($"Is Using Network Time: {IsUsingNetworkTime}");

    protected override void Awake()
    {
        if (!this.MakeSingleton(ref _instance, destroyOtherObject: false)) return;
        _ = PreviousExit;
        _ntpClient = gameObject.AddComponent<NtpClient>();
        _ntpClient.OnTimeInitialized += OnNtpTimeInitialized;
        Application.focusChanged += OnApplicationFocus;
        Application.pauseChanged += OnApplicationPause;
        Application.quitting += OnApplicationQuit;
    }

    protected override void Start()
    {
        if (!ReferenceEquals(_instance, this)) return;
        _connectionListener = InternetConnectionListener.Instance;
        if (_connectionListener is null) Log.Warning("DateTimeManager: there is no connectivity watch, so network time is never asked for.");
        else _connectionListener.CanConnectChanged += OnCanConnectChanged;
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(_instance, this)) return;
        if (_ntpClient is not null) _ntpClient.OnTimeInitialized -= OnNtpTimeInitialized;
        if (_connectionListener is not null) _connectionListener.CanConnectChanged -= OnCanConnectChanged;
        Application.focusChanged -= OnApplicationFocus;
        Application.pauseChanged -= OnApplicationPause;
        Application.quitting -= OnApplicationQuit;
    }

    private void OnNtpTimeInitialized()
    {
        IsUsingNetworkTime = true;
        _receivedNtpTimeOnce = true;
    }

    private void OnCanConnectChanged(bool canConnect)
    {
        if (!canConnect)
        {
            IsUsingNetworkTime = false;
            return;
        }
        switch (testUserTimeOptionPreference)
        {
            case TestUserTimeOption.DeviceTime:
                _ = RefreshNetworkTimeAsync();
                break;
            case TestUserTimeOption.DeviceTimeAsNetworkTime:
                break;
            default:
                if (!isUsingNetworkTime) _ = RefreshNetworkTimeAsync();
                break;
        }
    }

    private void OnApplicationFocus(bool focused)
    {
        // the last moment network time is still trusted: the exit it stamps is the one a gift for time away believes
        if (!focused) StampNetworkExitTime();
        IsUsingNetworkTime = false;
        if (focused) _ = RefreshNetworkTimeAsync();
        else StoreExitTime();
    }

    private void OnApplicationPause(bool paused)
    {
        if (paused) StoreExitTime();
    }

    // Closing the window is the desktop's last chance to leave; the store is saved right after.
    private void OnApplicationQuit() => SetExitDateTimeToNow();

    private static void StoreExitTime()
    {
        SetExitDateTimeToNow();
        DeviceStore.Save();
    }

    private static PerHost OnHost => GameRoot.Current.Part<PerHost>();

    private sealed class PerHost
    {
        public DateTimeManager? _instance;
        public Action<bool>? OnConnectionStatusChanged;
        public (DateTime? Device, DateTime? Network)? PreviousExit;
    }
}
