/*
 * Runs the account panel from opening to the single answer its opener receives. Show passes the
 * app id, callback and bind flag through the menu overlay to OnUIShow, which picks the first page;
 * Awake has by then found the pages and wired their buttons. A button handler checks its input,
 * then calls PendryPassLogin, whose answer returns through ReqCallback and either closes the panel
 * or moves on to binding. OnLogin and loginData carry the result: DoClose and OnUIClose both take
 * the callback out of OnLogin before calling it, so whichever comes first is the one that answers.
 */
using CorvanPlugin.Data.Json;
using CorvanPlugin.Localization;
using CorvanUI;
using Engine;
using Engine.UI;
using UI;
using GameClient.QR;
using UI.Net;

namespace GameClient.Account;

/// <summary>
/// The account panel: five pages shown one at a time (the user agreement in TV builds, log-in, registration, find
/// password, binding to an ID card). The opener's callback hears the log-in data of the panel's last successful
/// request when the panel is closed by <see cref="DoClose"/>, and null when it is closed any other way: exactly
/// once either way. Built anew on each opening and destroyed when closed.
/// </summary>
public sealed class PendryPassUI : SingleUiBehaviour<PendryPassUI>
{
    public const string ITEM_NAME = "UI/PendryPass";
    public const string PackageName = "Account";
    public const string ComponentName = "PendryPass";
    public const string BindCardSucceeded = "实名注册成功";
    public const string QRImageName = "PendryPass/imgQRCode";

    public static readonly UITemplate Template = UITemplate.Of<PendryPassUI>(ITEM_NAME);

    /// <summary>
    /// Non-null means the opener is still owed an answer. Filled in OnUIShow and emptied just
    /// before it is called.
    /// </summary>
    public Action<JObject?>? OnLogin;
    UiComponent? view;
    /// <summary>
    /// Assigned in Awake, so nothing that shows or reads a page may run before it.
    /// </summary>
    UiComponent goUserAgreement = null!, goLogin = null!, goRegister = null!, goFindPassword = null!, goBindCard = null!;
    UiObject goFindPasswordButton = null!, goArgeementTip = null!;
    UiInput inpLoginUserName = null!, inpLoginPassword = null!;
    UiInput inpRegisterUserName = null!, inpRegisterPassword = null!, inpRegisterCheck = null!;
    UiInput inpCardName = null!, inpCardID = null!;
    UiGraph imgQRCode = null!;
    UiText txtTip = null!;
    string username = "", password = "";
    /// <summary>
    /// Cleared on each show and set only by ReqCallback. Binding a card leaves it alone, so a panel
    /// opened straight on the binding page hands over null even after a successful binding.
    /// </summary>
    JObject? loginData;
    bool isShowBindCard;

    /// <summary>The log-in data of the panel's last successful request; null until one succeeds.</summary>
    public JObject? LoginData => loginData;

    /// <summary>The page on show.</summary>
    public UiComponent? CurrentPage =>
        new[] { goUserAgreement, goLogin, goRegister, goFindPassword, goBindCard }.FirstOrDefault(p => p is { Visible: true });

    public UiComponent UserAgreementPage => goUserAgreement;
    public UiComponent LoginPage => goLogin;
    public UiComponent RegisterPage => goRegister;
    public UiComponent FindPasswordPage => goFindPassword;
    public UiComponent BindCardPage => goBindCard;

    /// <summary>Sets the account client's app id and opens the panel on the menu layer; without one the opener hears null.</summary>
    public static UIGroup? Show(string appID, Action<JObject?>? onLogin, bool showBindCard)
    {
        PendryPassLogin.SetAppID(appID);
        UITemplates.Register(Template);
        // The values after the name list reach OnUIShow by position: args[0] is the app id,
        // args[1] the callback, args[2] the bind flag. Reordering them here means changing the
        // indexes there.
        var group = ModMenu.Ins?.Overlay([ITEM_NAME], appID, onLogin, showBindCard);
        if (group == null) onLogin?.Invoke(null);
        return group;
    }

    protected override void Awake()
    {
        base.Awake();
        view = ScreenFit.CreateView(PackageName, ComponentName);
        View = view;
        txtTip = view.GetChild<UiText>("txtTip");

        goUserAgreement = Page("goUserAgreement", "PendryPass_UserAgreement_Title");
        goUserAgreement.GetChild<UiText>("Body").Text = LocalizedUtil.T("PendryPass_UserAgreement_Body");
        Button(goUserAgreement, "btnUserAgreement", "PendryPass_UserAgreement_Link", DoUserAgreement);
        Button(goUserAgreement, "btnAgree", "PendryPass_UserAgreement_Agree", DoAgreeUserAgreement);
        Button(goUserAgreement, "btnDisagree", "PendryPass_UserAgreement_Disagree", DoDisagreeUserAgreement);

        goLogin = Page("goLogin", LString.PendryPass_Login_Title);
        inpLoginUserName = Input(goLogin, "inpLoginUserName", LString.PendryPass_Login_UserName_UserNameInit);
        inpLoginPassword = Input(goLogin, "inpLoginPassword", LString.PendryPass_Login_Password_PasswordInit);
        Button(goLogin, "btnLogin", LString.PendryPass_Login_LoginButton_Text, DoLogin);
        Button(goLogin, "btnQuickLogin", LString.PendryPass_Login_QuickLoginButton_Text, DoQuickLogin);
        Button(goLogin, "btnRegister", LString.PendryPass_Login_RegisterButton_Text, ShowRegister);
        goFindPasswordButton = Button(goLogin, "goFindPasswordButton", LString.PendryPass_Login_FindPasswordButton, DoFindPassword);

        goRegister = Page("goRegister", LString.PendryPass_Register_Title);
        inpRegisterUserName = Input(goRegister, "inpRegisterUserName", LString.PendryPass_Register_UserName_UserNameInit);
        inpRegisterPassword = Input(goRegister, "inpRegisterPassword", LString.PendryPass_Register_Password_PasswordInit);
        inpRegisterCheck = Input(goRegister, "inpRegisterCheck", LString.PendryPass_Register_Check_PasswordInit);
        var tip = goRegister.GetChild<UiText>("goArgeementTip");
        tip.Text = LocalizedUtil.T(LString.PendryPass_Register_UserAgreement);
        // Kept because ShowRegister decides on each visit whether the tip is visible.
        goArgeementTip = tip;
        Button(goRegister, "btnRegister", LString.PendryPass_Register_Title, DoRegister);
        Button(goRegister, "btnBack", "PendryPass_Back", ShowLogin);

        goFindPassword = Page("goFindPassword", "PendryPass_FindPassword_Title");
        goFindPassword.GetChild<UiText>("Tip").Text = LocalizedUtil.T(LString.PendryPass_FindPassword_Tip);
        imgQRCode = goFindPassword.GetChild<UiGraph>("imgQRCode");
        Button(goFindPassword, "btnBack", "PendryPass_Back", ShowLogin);

        goBindCard = Page("goBindCard", "PendryPass_BindCard_Title");
        goBindCard.GetChild<UiText>("Body").Text = LocalizedUtil.T("PendryPass_BindCard_Body");
        inpCardName = Input(goBindCard, "inpCardName", "PendryPass_BindCard_Name");
        inpCardID = Input(goBindCard, "inpCardID", "PendryPass_BindCard_ID");
        Button(goBindCard, "btnBindCard", "PendryPass_BindCard_Button", DoBindCard);
        // Closing from here goes through DoClose, so a player who logged in but skips the binding
        // still gives the opener the log-in data.
        Button(goBindCard, "btnClose", "PendryPass_Close", DoClose);
    }

    /// <summary>
    /// Needs view to be set, and leaves the page hidden so that nothing shows until OnUIShow
    /// chooses one.
    /// </summary>
    UiComponent Page(string name, string titleKey)
    {
        var page = view!.GetChild<UiComponent>(name);
        page.GetChild<UiText>("Title").Text = LocalizedUtil.T(titleKey);
        page.Visible = false;
        return page;
    }

    static UiInput Input(UiComponent page, string name, string promptKey)
    {
        var input = page.GetChild<UiInput>(name);
        input.Prompt = LocalizedUtil.T(promptKey);
        return input;
    }

    static UiButton Button(UiComponent page, string name, string titleKey, Action onClick)
    {
        var button = page.GetChild<UiButton>(name);
        button.Title = LocalizedUtil.T(titleKey);
        button.Click.Set(onClick);
        return button;
    }

    /// <summary>
    /// A case-sensitive substring test: a type name of "google_tv" counts, "Google" does not. A
    /// missing configuration or type name counts as no store build.
    /// </summary>
    static bool IsStoreBuild(ClientConfig? config) =>
        config?.TypeName is { } type && (type.Contains("base", StringComparison.Ordinal) || type.Contains("google", StringComparison.Ordinal));

    public override void OnUIShow(object?[] args)
    {
        base.OnUIShow(args);
        var config = Client.Ins?.Config;
        loginData = null;
        // A missing argument, or one of another type, leaves no callback, and the panel then
        // closes without telling anyone.
        OnLogin = args.Length > 1 ? args[1] as Action<JObject?> : null;
        isShowBindCard = args.Length > 2 && args[2] is true;
        foreach (var page in new[] { goUserAgreement, goLogin, goRegister, goFindPassword }) page.Visible = false;
        // Comparing with true makes a missing configuration hide the button. With SupportQRCode
        // on, a type name containing "google" still hides it.
        goFindPasswordButton.Visible = config?.SupportQRCode == true && !IsStoreBuild(config);
        txtTip.Visible = config?.TVMode == true;
        txtTip.Text = PendryPassLogin.LoginTip;
        username = PendryPassLogin.Username;
        password = PendryPassLogin.Password;
        inpLoginUserName.Text = username;
        inpLoginPassword.Text = password;
        // The bind flag wins over everything else. Otherwise the agreement comes first only in a
        // TV build where UserAgree is still false; a missing configuration counts as not TV and
        // leads to log-in.
        if (isShowBindCard) ShowBindCard();
        else if (PendryPassLogin.UserAgree || config?.TVMode != true) ShowLogin();
        else ShowUserAgreement();
        View?.GetTransition("show")?.Play();
    }

    public override void OnUIClose()
    {
        base.OnUIClose();
        // Any close but DoClose hands the opener nothing, once.
        var callback = OnLogin;
        // Emptied before the call below, so a callback that closes the panel again cannot be
        // called a second time. After DoClose it is already null and nothing is called.
        OnLogin = null;
        view = null;
        CloseView(null);
        Loop.Ui.Images.Remove(QRImageName);
        // Called last, once the view and the QR image are gone. A callback that opens the panel
        // anew would otherwise risk having its new image, stored under the same name, removed
        // here.
        callback?.Invoke(null);
    }

    void ShowOnly(UiComponent shown)
    {
        // A new page must be added to this list, or it would stay on screen beside the others.
        foreach (var page in new[] { goUserAgreement, goLogin, goRegister, goFindPassword, goBindCard }) page.Visible = page == shown;
    }

    public void ShowUserAgreement() => ShowOnly(goUserAgreement);

    public void ShowLogin() => ShowOnly(goLogin);

    public void ShowRegister()
    {
        ShowOnly(goRegister);
        goArgeementTip.Visible = !IsStoreBuild(Client.Ins?.Config);
    }

    public void ShowFindPassword()
    {
        ShowOnly(goFindPassword);
        // The image is stored under its name first, because the next line refers to it by that
        // name only. OnUIClose removes it.
        Loop.Ui.Images.Set(QRImageName, QRGenerator.EncodeString(PendryPassLogin.FindPassword(), Rgba.Black, Rgba.White));
        imgQRCode.SetImage(QRImageName, blending: false);
    }

    public void ShowBindCard() => ShowOnly(goBindCard);

    public void DoAgreeUserAgreement()
    {
        PendryPassLogin.UserAgree = true;
        ShowLogin();
    }

    public void DoDisagreeUserAgreement() => Client.Ins?.Native.Quit();

    /// <summary>The agreement page's address: a QR code in TV builds, else the system browser.</summary>
    public void DoUserAgreement() => UrlOpener.Open(PendryPassLogin.UserAgreement());

    public void DoLogin()
    {
        username = inpLoginUserName.Text;
        password = inpLoginPassword.Text;
        // A problem is a localization key and null means the input passed; on a problem no request
        // is sent and the page stays as it is.
        if (PendryPassChecks.LoginProblem(username, password) is { } problem)
        {
            CommonTip.Show(LocalizedUtil.T(problem));
            return;
        }
        // Stays up until ReqCallback hides it, so the request must call back on failure as well.
        WaitTip.Show();
        PendryPassLogin.Login(username, password, ReqCallback);
    }

    public void DoQuickLogin()
    {
        WaitTip.Show();
        PendryPassLogin.QuickLogin(ReqCallback);
    }

    public void DoFindPassword()
    {
        if (Client.Ins?.Config.TVMode == true) ShowFindPassword();
        else UrlOpener.Open(PendryPassLogin.FindPassword());
    }

    public void DoRegister()
    {
        // Kept in locals: a registration does not touch the username and password fields that
        // DoLogin fills.
        var (name, pwd, check) = (inpRegisterUserName.Text, inpRegisterPassword.Text, inpRegisterCheck.Text);
        if (PendryPassChecks.RegisterProblem(name, pwd, check) is { } problem)
        {
            CommonTip.Show(LocalizedUtil.T(problem));
            return;
        }
        WaitTip.Show();
        PendryPassLogin.Register(name, pwd, ReqCallback);
    }

    /// <summary>The answer of a log-in, visitor log-in or registration: a bound account closes the panel, else binding.</summary>
    public void ReqCallback(JObject? data)
    {
        // Hidden before the check below, so the wait tip also goes away when the request failed or
        // the panel has been closed meanwhile.
        WaitTip.Hide();
        // Null data is a failed request and leaves the current page up for another try. An answer
        // arriving after closing is dropped, since the opener has already been answered.
        if (data == null || !IsShown) return;
        loginData = data;
        // The flag is read from PendryPassLogin and not from data, so it must be up to date before
        // this callback runs.
        if (PendryPassLogin.isBindCard) DoClose();
        else ShowBindCard();
    }

    public void DoBindCard()
    {
        var (name, id) = (inpCardName.Text, inpCardID.Text);
        if (PendryPassChecks.BindCardProblem(name, id) is { } problem)
        {
            // Shown as it stands, whereas the log-in and registration checks return keys that need
            // translating.
            CommonTip.Show(problem);
            return;
        }
        PendryPassLogin.BindCard(name, id, bound =>
        {
            // A refused binding keeps the page and its input; a late answer must not close a panel
            // opened since.
            if (!bound || !IsShown) return;
            CommonTip.Show(BindCardSucceeded);
            DoClose();
        });
    }

    /// <summary>Hands the opener the log-in data (once), then closes the panel.</summary>
    public void DoClose()
    {
        if (!IsShown) return;
        var callback = OnLogin;
        // Taken out before both the call and Back, so that the OnUIClose which follows finds no
        // callback and does not add a null answer to the real one.
        OnLogin = null;
        callback?.Invoke(loginData);
        ModMenu.Ins?.Back(true);
    }

    /// <summary>
    /// Comparing with Ins tells this panel from a later one, so an answer meant for a closed panel
    /// fails the test even while a new panel is open.
    /// </summary>
    bool IsShown => IsAlive && ReferenceEquals(Ins, this);
}
