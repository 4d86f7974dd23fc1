using System.Globalization;

namespace TorqueRidge.Game.Monetization;

/// <summary>
/// Schedules the daily reminder once per run: every launch cancels the pending one and schedules it
/// <see cref="Hours"/> hours from now, repeating every <see cref="Hours"/> hours. While the game runs, a
/// due reminder goes to the desktop's notification service when there is one, and to the log otherwise.
/// </summary>
public sealed class DailyNotification : Behaviour
{
    /// <summary>Scheduling already done in this run.</summary>
    public static bool isOnceDone;

    public string channelID = "DailyNotification";
    public string channelName = "DailyNotificationCH";
    public int NotificationID = 1234;

    /// <summary>Delay to the first notification and repeat interval, hours.</summary>
    public int Hours = 24;

    /// <summary>The notification's text.</summary>
    public string MessageText = "";

    /// <summary>The title: the application's product name.</summary>
    public string ProductName = "Torque Ridge";

    private float _sinceCheck;

    /// <summary>The schedule in force (the data folder's), created at the first activation.</summary>
    public static NotificationSchedule? Schedule { get; private set; }

    /// <summary>Forgets the run's scheduling, as at the start of a fresh process.</summary>
    public static void ResetStatics()
    {
        isOnceDone = false;
        Schedule = null;
    }

    protected override void OnEnable()
    {
        if (isOnceDone) return;
        // a desktop needs no runtime permission to notify
        Debug.Log("Notification: channel " + channelID + " (" + channelName + ", Generic notifications, importance 3) registered.");
        Schedule = new NotificationSchedule(FirebaseManager.Instance.DataDirectory);
        try
        {
            Schedule.CancelAll();
            Debug.Log("Notification: Daily Notification Canceled.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.Log("Notification: Exception in Scheduling..." + e.Message);
        }
        var now = MonetizationClock.UtcNow;
        var fireAt = now.AddHours(Hours);
        Schedule.Schedule(new NotificationSchedule.Entry(NotificationID, channelID, ProductName, MessageText, fireAt, Hours));
        Debug.Log("Notification: Scheduled Success. Next at " + fireAt.ToString("yyyy-MM-dd HH:mm 'UTC'", CultureInfo.InvariantCulture) + ", then every " + Hours + " h.");
        isOnceDone = true;
    }

    protected override void Update()
    {
        // the schedule only needs a look now and then
        _sinceCheck += Time.unscaledDeltaTime;
        if (_sinceCheck < 1f || Schedule == null) return;
        _sinceCheck = 0f;
        if (Schedule.Entries.Count == 0 || Schedule.Entries[0].FireAtUtc > MonetizationClock.UtcNow && Schedule.Entries.Count == 1) return;
        foreach (var due in Schedule.TakeDue(MonetizationClock.UtcNow)) Deliver(due);
    }

    private static void Deliver(NotificationSchedule.Entry due)
    {
        bool shown = false;
        try
        {
            shown = DesktopNotifications.Show?.Invoke(due.Title, due.Text) ?? false;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            Debug.Log("Notification: Exception in Creating..." + e.Message);
        }
        Debug.Log(shown
            ? "Notification: shown on the desktop: " + due.Title + " — " + due.Text
            : "Notification: due (no desktop notification service): " + due.Title + " — " + due.Text);
    }
}
