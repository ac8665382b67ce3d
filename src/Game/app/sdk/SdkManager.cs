using System.Globalization;
using Engine.Core;

namespace Tessel.Framework;

/// <summary>
/// The game's side of the publisher's services, once per process: each operation calls one method of the host by
/// name; answers come back through the <see cref="SdkCallbackMessage"/> on the same object. The launcher waits for
/// initialisation; the lobby scripts start the rest (bound as <c>SdkManager</c>). Without a host set, the desktop's
/// stands in (<see cref="DesktopActivity"/>).
/// </summary>
public sealed class SdkManager : MonoSingleton<SdkManager>
{
    public enum ClassField
    {
        ok = 0,
        fail = 1,
        pass = 2,
    }

    public bool isLoaded;
    public bool isLogin;
    public int versionCheck = (int)ClassField.pass;
    public int updateOver = (int)ClassField.pass;
    public int channel;
    public string version = "0";
    public SdkInitArgs? sdkInitArgs;

    /// <summary>The host the calls go to: the one set, else the desktop's, made on the first call.</summary>
    public IPublisherActivity androidContext
    {
        get => host ??= new DesktopActivity(() => GetComponent<SdkCallbackMessage>());
        set => host = value;
    }

    private IPublisherActivity? host;

    public bool IsEditor => false;

    public bool IsAndroid => false;

    protected override void Awake()
    {
        if (GetComponent<SdkCallbackMessage>() == null) AddComponent<SdkCallbackMessage>();
    }

    protected override void OnDestroy() => Log.Info("[SdkManager] Shutdown");

    public void init()
    {
        Log.Info("[SdkManager] init");
        init(GameObject.Name, "initCallbackMethod", "loginCallbackMethod", "payCallbackMethod", "exitGameCallMethod");
    }

    public void init(string gameObject, string initCallbackMethod, string loginCallbackMethod, string payCallbackMethod, string onMaintenanceCallbackMethod)
    {
        Log.Info("[SdkManager] init doInit " + (host == null ? "True" : "False"));
        Call("doInit", gameObject, initCallbackMethod, loginCallbackMethod, payCallbackMethod, onMaintenanceCallbackMethod);
    }

    public void login(string customParams) => Call("doLogin", customParams);

    public void logout(string customParams)
    {
        Log.Info("[SdkManager] logout");
        if (!isLogin)
        {
            showTip("Please login first!");
            return;
        }

        Call("doLogout", customParams);
    }

    public void showTip(string info) => Call("showToast", info);

    public void exit() => Call("doExit", GameObject.Name, "exitGameCallMethod");

    public void getRealNameAuth()
    {
        Log.Info("[SDK getRealNameAut]");
        Call("getRealNameAuth", "realNameAuthCallMethod");
    }

    public void sendBIData(string metric, string jsonString) => Call("doSendBIData", GameObject.Name, "sendBIDataCallback", metric, jsonString);

    public void setExtData(string userExtData) => Call("setExtData", userExtData);

    public void releaseResource() => Call("releaseResource");

    /// <summary>Asks the host for a payment; what was bought and for whom is not written to the log.</summary>
    public void pay(int amount, string itemName, string callback, string args)
    {
        Log.Info("**** [SdkManager] pay amount: " + amount.ToString(CultureInfo.InvariantCulture));
        Call("doPay", amount, itemName, callback, args);
    }

    public void checkUpdate(string ver) { }

    public void getLocalVersion()
    {
        try
        {
            version = File.ReadAllText(PatchConfig.localVersionFile);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            version = ClientVersion.Version;
        }
    }

    private void Call(string method, params object[] args) => androidContext.Call(method, args);
}
