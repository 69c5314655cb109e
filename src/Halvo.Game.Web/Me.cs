/*
 * Holds the logged-in user as one shared object that announces its changes. A record from the
 * service, or the blank one made by LogOut, goes through Become, which assigns the properties in
 * turn; Set raises PropertyChanged for those whose value differs, and Updated follows at the end.
 * A handler of PropertyChanged can therefore see a mix of old and new values, and one that needs a
 * consistent user should wait for Updated. The uuid is also kept in the settings store and read
 * from there when the object is created.
 */
using System.ComponentModel;
using System.Runtime.CompilerServices;
using Halvo.Wire.Web;

namespace Zunda.Model;

/// <summary>The logged-in user. Only the uuid outlives the process; it goes with every request.</summary>
public sealed class Me : Singleton<Me>, INotifyPropertyChanged
{
    private const string UuidKey = "clientuuid";

    private Me() { }

    public event PropertyChangedEventHandler? PropertyChanged;

    /// <summary>Raised once at the end of every update and log-out, whether or not anything changed.</summary>
    public event EventHandler? Updated;

    /// <summary>Empty when nobody is logged in.</summary>
    public string? Uuid
    {
        get;
        set
        {
            // Stored before Set raises PropertyChanged, so a handler finds the saved uuid already
            // current. The initializer below fills the backing field directly and so writes
            // nothing back.
            if (field != value)
                SettingsStore.SetString(UuidKey, value);
            Set(ref field, value);
        }
    } = SettingsStore.GetString(UuidKey);

    public string? Name
    {
        get;
        set => Set(ref field, value);
    }
    public string? Nickname
    {
        get;
        set => Set(ref field, value);
    }
    public string? Character
    {
        get;
        set => Set(ref field, value);
    }
    public string? SocialTag
    {
        get;
        set => Set(ref field, value);
    }
    public string? SocialId
    {
        get;
        set => Set(ref field, value);
    }
    public int Exp
    {
        get;
        set => Set(ref field, value);
    }
    public int Point
    {
        get;
        set => Set(ref field, value);
    }
    public int Cash
    {
        get;
        set => Set(ref field, value);
    }
    public int Gem
    {
        get;
        set => Set(ref field, value);
    }
    public int GameLife
    {
        get;
        set => Set(ref field, value);
    }
    public DateTime GameLifeCharged
    {
        get;
        set => Set(ref field, value);
    }
    public DateTime? PointBoostExpirationDate
    {
        get;
        set => Set(ref field, value);
    }
    public DateTime? ExpBoostExpirationDate
    {
        get;
        set => Set(ref field, value);
    }
    public DateTime? GemBoostExpirationDate
    {
        get;
        set => Set(ref field, value);
    }
    public DateTime? AdBoostExpirationDate
    {
        get;
        set => Set(ref field, value);
    }

    /// <summary>
    /// These four are worked out from Exp on each read and raise no PropertyChanged of their own,
    /// so a listener has to watch Exp. With 2500 points the level is 3, which spans 2000 to 4500,
    /// and the progress is 0.2.
    /// </summary>
    public int Level => new Experience(Exp).Level;
    public int MinExp => new Experience(Exp).LevelStart;
    public int TotalExp => new Experience(Exp).LevelEnd;
    public float ExpPercent => new Experience(Exp).Progress;

    /// <summary>Copies a record in. One that names no sign-in keeps the present tag and id.</summary>
    public void Update(User user) =>
        Become(
            user,
            string.IsNullOrEmpty(user.social_tag) ? SocialTag : user.social_tag,
            string.IsNullOrEmpty(user.social_id) ? SocialId : user.social_id
        );

    /// <summary>Refreshes the user from the service, if there is one. The action runs when that has succeeded.</summary>
    public void Update(Action? completed)
    {
        // With no uuid there is nobody to refresh, and the action is not run.
        if (string.IsNullOrEmpty(Uuid))
            return;
        User.ReadOne(
            Uuid,
            user =>
            {
                // Comes first, so that the action sees the new values; Updated has been raised by
                // then.
                Update(user);
                completed?.Invoke();
            }
        );
    }

    /// <summary>
    /// Numbers, dates and boosts fall back to the defaults of a new User. The tag and id are passed
    /// to Become as "" because Update(User) would read an empty one as a reason to keep the present
    /// value.
    /// </summary>
    public void LogOut() =>
        Become(
            new User
            {
                uuid = "",
                name = "",
                nickname = "",
                character = "",
            },
            "",
            ""
        );

    public override string ToString() => WebJson.Write(this);

    private void Become(User user, string? socialTag, string? socialId)
    {
        Uuid = user.uuid;
        Name = user.name;
        Nickname = user.nickname;
        Character = user.character;
        Exp = user.exp;
        Point = user.point;
        Cash = user.cash;
        Gem = user.gem;
        GameLife = user.gameLife;
        GameLifeCharged = user.gameLifeCharged;
        PointBoostExpirationDate = user.pointBoostExpirationDate;
        ExpBoostExpirationDate = user.expBoostExpirationDate;
        GemBoostExpirationDate = user.gemBoostExpirationDate;
        AdBoostExpirationDate = user.adBoostExpirationDate;
        SocialTag = socialTag;
        SocialId = socialId;
        Updated?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>
    /// The compiler fills in the name of the calling property, so call it only from a setter or
    /// pass the name.
    /// </summary>
    private void Set<T>(ref T stored, T value, [CallerMemberName] string property = "")
    {
        // Dates are compared as instants: the same moment in UTC and in local time counts as
        // equal, and the stored one stays. A null date does not match the pattern and takes the
        // default comparison.
        bool same = (stored, value) is (DateTime before, DateTime after)
            ? before.ToUniversalTime() == after.ToUniversalTime()
            : EqualityComparer<T>.Default.Equals(stored, value);
        if (same)
            return;
        stored = value;
        PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(property));
    }
}
