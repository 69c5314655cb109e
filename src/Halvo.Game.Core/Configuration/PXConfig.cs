using Halvo.Wire;

namespace Halvo.Game.Core;

/// <summary>The compiled-in configuration, and the few values of it that change while the game runs.</summary>
public static class PXConfig
{
    /// <summary>The values of <see cref="PX_MOBILE_APP"/>.</summary>
    public const int DeviceMode = -1;
    public const int PhoneMode = 1;

    public const string PX_MAINSCENE_NAME = "Halvomain_qzt";
    public const string PX_MOBILE_MAINSCENE_NAME = "Halvomain_Phone";
    public const string PX_MOBILE_PRATICESCENE_NAME = "HalvoPractice_Mobile_2";
    public const string PX_LOADINGSCENE_NAME = "Loading";
    public const string PX_MOBILE_PRACTICERESULTSCENE_NAME = "HalvoPracticeResult";

    public const string PX_SHARED_QV_ASSET = "shared_qv";
    public const string PX_PROFILE_ATLAS_NAME = "ProfileFolderAtlas";
    public const string PX_ICON_ATLAS_NAME = "IconFolderAtlas";
    public const string PX_BALL_TAG = "Ball";
    public const float PX_CAMERA_START_DELAY = 0.1f;

    public const float PX_UPDATE_ROOM_INTERVAL = 3;
    public const string PX_MULTI_SETCHANNEL_MAP_KEY = "PXMultiMap";
    public const string PX_MULTI_SETCHANNEL_STARTGAME_KEY = "PXMultiStart";
    public const string PX_MULTI_SETCHANNEL_NEXTHOLE_KEY = "PXMultiNext";
    public const string PX_MULTI_SETCHANNEL_FINISHGAME_KEY = "PXMultiFinish";
    public const string PX_MULTI_SETCHANNEL_HOLEPOS_KEY = "PXMultiHolePos";
    public const string PX_MULTI_SETCHANNEL_BALLPOS_KEY = "PXMultiBallPos";
    public const string PX_MULTI_SETCHANNEL_PLAYERINFO_KEY = "PXMultiPlayerInfo";
    public const string PX_MULTI_SETCHANNEL_PLAYERPOOL_KEY = "PXMultiPlayerPool";
    public const string PX_MULTI_MYBALL_NAME = "myBall";
    public const float PX_MULTI_BALL_SPHERE_SHOW_DISTANCE = 3.5f;
    public const float PX_MULTI_HOLIN_HIDE_DELAY = 5;
    public const string PX_ROOM_SELF_POSTFIX = "----*";

    public const string PX_DLG_NORMAL_COLOR = "#D1DAE0";
    public const string PX_DLG_WARNING_COLOR = "#FF9000";
    public const string PX_DLG_CHECK_COLOR = "#ff7200";
    public const string PX_DLG_ERROR_COLOR = "#FF9000";

    /// <summary>Without its "#" this is no colour text, so such a popup keeps its own colour, which is this one.</summary>
    public const string PX_DLG_SORRY_COLOR = "243841";

    public const string PX_DLG_DANGER_COLOR = "#00A550";
    public const string PX_DLG_UPDATE_COLOR = "#0084FF";
    public const string PX_DLG_NORMAL_ICON = "complete";

    public const float PX_GREEN_BRIGHTNESS = 1.4f;
    public const bool PX_GREEN_STRIPE = false;
    public const int PX_GREEN_CTRLMAP_SIZE = 1024;

    public const bool ZUAES_USE = true;
    public const string ZUAES_DEVICEID_KEY = "deviceid";
    public const bool TEST_MODE = false;

    /// <summary>Where the main menu lands.</summary>
    public enum PXPAGE
    {
        PX_NONE = -1,
        PX_HOME,
        PX_MULTI_HOME,
        PX_MULTI_ROOM,
    }

    /// <summary>Ports, keys and hosts as the user has set them.</summary>
    public static HalvoSettings Settings { get; set; } = new();

    /// <summary>Scheme, host and port of the web service, without a closing slash.</summary>
    public static string WWW_HOST { get; set; } = $"http://127.0.0.1:{Settings.WebPort}";

    public static string NET_SERVER_ADDRESS { get; set; } = "127.0.0.1";
    public static int NET_SERVER_PORT { get; set; } = Settings.RoomPort;

    /// <summary>Whether greens may be downloaded; follows the data-use setting.</summary>
    public static bool PX_LOAD_ASSET_FROM_WWW { get; set; }

    public static bool PX_LOAD_FIELD_ASSETBUNDLE { get; set; } = true;
    public static int PX_MOBILE_APP { get; set; } = DeviceMode;
    public static float PX_HOLECUP_BOX_ZOFFSET { get; set; } = -0.0125f;

    public static string PX_SERVICE_KR { get; set; } = LegalTexts.TermsKorean;
    public static string pX_SERVICE_US { get; set; } = LegalTexts.TermsEnglish;
    public static string PX_SERVICE_JP { get; set; } = "";
    public static string PX_PRIVACY_KR { get; set; } = LegalTexts.PrivacyKorean;
    public static string PX_PRIVACY_US { get; set; } = LegalTexts.PrivacyEnglish;
    public static string PX_PRIVACY_JP { get; set; } = "";

    public static bool IsPhone => PX_MOBILE_APP != DeviceMode;

    /// <summary>The main scene of the build that is running.</summary>
    public static string MainScene => IsPhone ? PX_MOBILE_MAINSCENE_NAME : PX_MAINSCENE_NAME;
}
