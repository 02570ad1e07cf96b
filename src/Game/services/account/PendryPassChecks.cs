using System.Text.RegularExpressions;
using CorvanPlugin.Localization;

namespace GameClient.Account;

/// <summary>
/// What the account panel checks before it sends anything, each list in the order its toasts are tried: the first
/// failing check names the toast and the rest are not looked at. The patterns are the service's own rules.
/// </summary>
public static class PendryPassChecks
{
    public const string UserNamePattern = "^[a-zA-Z0-9_]{6,16}$";

    // "=-_" is the range from "=" to "_", so "@", the square brackets, the caret and the backslash pass too.
    public const string PasswordPattern = "^[A-Za-z0-9+=-_.,<>?]{6,16}$";

    public const string CardPattern = @"^[1-9]\d{5}(18|19|([23]\d))\d{2}((0[1-9])|(10|11|12))(([0-2][1-9])|10|20|30|31)\d{3}[0-9Xx]$|^[1-9]\d{5}\d{2}((0[1-9])|(10|11|12))(([0-2][1-9])|10|20|30|31)\d{2}$";

    public const string NamePattern = @"^[\u4E00-\u9FA5\uf900-\ufa2d·s]{2,20}$";

    public const string NameEmpty = "请输入姓名";
    public const string NameWrong = "您输入的姓名不正确";
    public const string CardEmpty = "请输入身份证号";
    public const string CardWrong = "您输入的身份证号不正确";

    public static readonly Regex regUserName = new(UserNamePattern);
    public static readonly Regex regPassword = new(PasswordPattern);
    public static readonly Regex regCard = new(CardPattern);
    public static readonly Regex regName = new(NamePattern);

    /// <summary>The text key of the log-in page's first failing check, or null when both fields are filled.</summary>
    public static string? LoginProblem(string username, string password) =>
        username.Length == 0 ? LString.UI_PENDRYPASSUI_DOLOGIN
        : password.Length == 0 ? LString.UI_PENDRYPASSUI_DOLOGIN_1
        : null;

    /// <summary>The text key of the registration page's first failing check, or null when all pass.</summary>
    public static string? RegisterProblem(string username, string password, string check) =>
        username.Length == 0 ? LString.UI_PENDRYPASSUI_DOLOGIN
        : password.Length == 0 ? LString.UI_PENDRYPASSUI_DOLOGIN_1
        : check.Length == 0 ? LString.UI_PENDRYPASSUI_DOREGISTER
        : !regUserName.IsMatch(username) ? LString.UI_PENDRYPASSUI_DOREGISTER_1
        : !regPassword.IsMatch(password) ? LString.UI_PENDRYPASSUI_DOREGISTER_2
        : password != check ? LString.UI_PENDRYPASSUI_DOREGISTER_3
        : null;

    /// <summary>The toast of the binding page's first failing check, or null when both pass.</summary>
    public static string? BindCardProblem(string cardName, string cardID) =>
        cardName.Length == 0 ? NameEmpty
        : !regName.IsMatch(cardName) ? NameWrong
        : cardID.Length == 0 ? CardEmpty
        : !regCard.IsMatch(cardID) ? CardWrong
        : null;
}
