using Vantorra.Engine;
using Vantorra.Engine.Platform;
using Vantorra.Sdk.Notifications;

namespace Vantorra.Game.Services.Notifications;

/// <summary>
/// Schedules the reminders that call a lapsed player back, once per start of the game: two
/// challenge reminders for the next morning and evening and four come-back reminders over the next
/// two days, each repeating daily. The platform holds only so many notifications, so each start
/// replaces the reminders of the one before rather than adding six more.
/// </summary>
public sealed class NotificationController : Component
{
    public const string ChannelName = "Default Channel";
    public const string ChannelDescription = "Generic notifications";
    public const string GameName = "Vantorra";

    /// <summary>The game's display name: the title of every reminder and part of many texts.</summary>
    public static string nameGame = GameName;

    public static NotificationController? Instance;

    public readonly List<string> RemindOpenApp;
    public readonly List<string> ChallengerIQ;

    public NotificationController()
    {
        var name = nameGame;
        RemindOpenApp =
        [
            Quoted("☺ Playing " + name + " 30 minutes per day keeps you smart. ☺ \r\nTap to open now! ☺"),
            Quoted("☺ Playing " + name + " 30 minutes per day keeps you smart ☺\r\n You can help our coders by joining " + name + "☺"),
            Quoted("Keep calm and game on ☺\r\nTap to open ☺"),
            Quoted("☺ How to relieve fatigue on the way home from work? \r\nTouch me to find out the truth ?"),
            " 💓 Ready to unleash the fun? Jump into the " + name + "?",
            Quoted("It's Absolutely FREE! ☺\r\nTap to play this game now ☺"),
            Quoted("☺ Only 5% people can pass all of levels\r\nTap to try your best now! ☺"),
            Quoted(" Ready to unleash the fun? Jump into the " + name + "? ☺"),
            Quoted("☺?  Ready to unleash the fun? " + name + "?\r\n☺ Can you pass new levels today? ☺"),
            Quoted("☺? Can you break your best today?\r\nTap to try now! ☺ "),
            name + " is waiting for you. Get back and fight!",
            " ?? Playing " + name + " 30 minutes per day keeps you smart!",
            "😀 WOW 😀 \r\nYou're pretty good at " + name,
            name + " miss you sooo muchh!",
            name + " miss his planet so much. Let's help " + name + " return home!",
            "It's beginning to look a lot like... you are missing " + name + " ☺☺☺ . Come back and join with us ☺☺",
        ];
        ChallengerIQ =
        [
            "I can't pass level 88! ☺ Can you?",
            Quoted("☺ Only IQ higher than 180 can pass level 90 \r\nTap to test your IQ now! ☺"),
            "Playing " + name + " 30 minutes per day keeps you smart ☺ ",
            Quoted(name + " Can you pass a level with no more than 3 errors? ☺"),
        ];
    }

    /// <summary>Registers the channel and schedules <paramref name="info"/> <paramref name="time"/> minutes from now, daily.</summary>
    public void PushNotification(string idChanel, string info, double time)
    {
        var center = NotificationCenter.Current;
        center.RegisterNotificationChannel(new NotificationChannel(idChanel, ChannelName, ChannelDescription, Importance.High));
        var notification = new LocalNotification(nameGame, info, DeviceClock.Now.AddMinutes(time), TimeSpan.FromDays(1));
        var id = center.SendNotification(notification, idChanel);
        switch (center.CheckScheduledNotificationStatus(id))
        {
            case NotificationStatus.Unknown:
                center.SendNotification(notification, idChanel);
                break;
            case NotificationStatus.Scheduled:
                center.UpdateScheduledNotification(id, notification, idChanel);
                break;
            case NotificationStatus.Delivered:
                center.CancelNotification(id);
                break;
        }
    }

    /// <summary>This start's six reminders, in place of any an earlier start left.</summary>
    public void ScheduleReminders()
    {
        NotificationCenter.Current.CancelAllScheduledNotifications();
        PushNotification("9h", Pick(ChallengerIQ), (24 - Hour()) * 60 + 540);
        PushNotification("21h", Pick(ChallengerIQ), (24 - Hour()) * 60 + 1260);
        var a = GameRandom.Next(RemindOpenApp.Count);
        PushNotification("12h", RemindOpenApp[a], (Hour() + 23) * 60);
        var b = GameRandom.Next(RemindOpenApp.Count);
        PushNotification("12h", RemindOpenApp[b], (Hour() + 25) * 60);
        PushNotification("12h", RemindOpenApp[a], (Hour() + 47) * 60);
        PushNotification("12h", RemindOpenApp[b], (Hour() + 49) * 60);
    }

    protected override void OnCreated() => ServiceInstance.Claim(ref Instance, this);

    protected override void OnStart()
    {
        if (Instance == this)
        {
            NotificationToast.Create(NotificationCenter.Current);
            ScheduleReminders();
        }
    }

    protected override void OnDestroyed() => ServiceInstance.Release(ref Instance, this);

    private static int Hour() => DeviceClock.Now.Hour;

    private static string Pick(List<string> texts) => texts[GameRandom.Next(texts.Count)];

    private static string Quoted(string text) => "\"" + text + "\"";
}
