/*
 * Holds the string keys under which user details go into the table that is turned into JSON and
 * handed to the engagement service, as Trellam.onTokenRefresh does with the token key.
 */
namespace Vexholm.Game.Services.Analytics;

/// <summary>User-information keys of the engagement service.</summary>
public static class TLUserInfoConstants
{
    /// <summary>
    /// Static readonly rather than const, so these fields can index a dictionary initializer but
    /// cannot serve as case labels or attribute arguments.
    /// </summary>
    public static readonly string _lastName = "lastName";
    public static readonly string _middleName = "middleName";
    public static readonly string _firstName = "firstName";
    public static readonly string _language = "language";
    public static readonly string _occupation = "occupation";
    public static readonly string _qualification = "qualification";
    public static readonly string _phone = "phone";
    public static readonly string _localeCode = "localeCode";
    public static readonly string _userName = "userName";
    public static readonly string _email = "email";
    /// <summary>
    /// Trellam.onTokenRefresh sends a table holding this key alone, so a refreshed token "abc"
    /// becomes one entry, token to "abc".
    /// </summary>
    public static readonly string _token = "token";
    public static readonly string _appuID = "appuID";
    public static readonly string _enterpriseUID = "enterpriseUID";
    public static readonly string _advertisingID = "advertisingID";
    public static readonly string _sexualOrientation = "sexualOrientation";
    public static readonly string _gender = "gender";
    public static readonly string _maritalStatus = "maritalStatus";
    public static readonly string _year = "year";
    public static readonly string _month = "month";
    public static readonly string _day = "day";
    public static readonly string _age = "age";
    /// <summary>
    /// The four opt-out keys end in "_opt", unlike their field names, so take the text from the
    /// field.
    /// </summary>
    public static readonly string _emailOptout = "email_opt";
    public static readonly string _smsOptout = "sms_opt";
    public static readonly string _pushOptout = "push_opt";
    public static readonly string _dataOptout = "data_opt";
    public static readonly string _ipOptout = "ip_opt";
    /// <summary>
    /// Shortened key: "lat", not "latitude".
    /// </summary>
    public static readonly string _latitude = "lat";
    public static readonly string _longitude = "lng";
}
