using Engine;
using Engine.Platform;

namespace Game.Ads;

/// <summary>
/// The native plug-in of a desktop: the country is the region of the user's locale (LC_ALL,
/// LC_MESSAGES, LANG, else the system's culture); the store page is the configured link, opened
/// with the desktop's opener; a desktop does not vibrate; sharing copies the link to the clipboard.
/// </summary>
public sealed class DesktopNativePlugin : INativePlugin
{
    private readonly Device _device;
    private readonly Func<string> _storeLink;
    private readonly Action<string>? _copy;

    /// <param name="storeLink">The store page's link, read when needed; empty opens nothing.</param>
    /// <param name="copy">Puts a text on the clipboard; without it sharing does nothing.</param>
    public DesktopNativePlugin(Device device, Func<string>? storeLink = null, Action<string>? copy = null)
    {
        _device = device;
        _storeLink = storeLink ?? (() => "");
        _copy = copy;
    }

    public string getCountry() => _device.CountryCode;

    public string getISO3Country() => Iso3Of(getCountry());

    public void navigateToMarket()
    {
        string link = _storeLink();
        if (link.Length == 0 || !_device.OpenUrl(link)) Log.Info("NativePlugin", "navigateToMarket: no store link opened");
    }

    public void vibrateShort() { }

    public void vibrateLong() { }

    public void shareApp()
    {
        string link = _storeLink();
        if (link.Length > 0) _copy?.Invoke(link);
    }

    /// <summary>The three-letter code of a two-letter region, or empty when it is not one.</summary>
    public static string Iso3Of(string country)
    {
        if (country.Length != 2) return "";
        var key = country.ToUpperInvariant();
        int at = Regions.IndexOf(key, StringComparison.Ordinal);
        // Entries are five letters and a space apart, so a match only counts at an entry's start.
        while (at >= 0 && at % 6 != 0) at = Regions.IndexOf(key, at + 1, StringComparison.Ordinal);
        return at < 0 ? "" : Regions.Substring(at + 2, 3);
    }

    // Two-letter region, then its three-letter code, for every region the platform's locale data
    // names (the game runs without that data, so the pairs are kept here).
    private const string Regions =
        "ADAND AEARE AFAFG AGATG AIAIA ALALB AMARM AOAGO AQATA ARARG ASASM ATAUT AUAUS AWABW AXALA AZAZE " +
        "BABIH BBBRB BDBGD BEBEL BFBFA BGBGR BHBHR BIBDI BJBEN BLBLM BMBMU BNBRN BOBOL BQBES BRBRA BSBHS " +
        "BTBTN BVBVT BWBWA BYBLR BZBLZ CACAN CCCCK CDCOD CFCAF CGCOG CHCHE CICIV CKCOK CLCHL CMCMR CNCHN " +
        "COCOL CRCRI CSSCG CUCUB CVCPV CWCUW CXCXR CYCYP CZCZE DEDEU DGDGA DJDJI DKDNK DMDMA DODOM DZDZA " +
        "EAXEA ECECU EEEST EGEGY EHESH ERERI ESESP ETETH FIFIN FJFJI FKFLK FMFSM FOFRO FRFRA GAGAB GBGBR " +
        "GDGRD GEGEO GFGUF GGGGY GHGHA GIGIB GLGRL GMGMB GNGIN GPGLP GQGNQ GRGRC GSSGS GTGTM GUGUM GWGNB " +
        "GYGUY HKHKG HMHMD HNHND HRHRV HTHTI HUHUN ICXIC IDIDN IEIRL ILISR IMIMN ININD IOIOT IQIRQ IRIRN " +
        "ISISL ITITA IVivc JEJEY JMJAM JOJOR JPJPN KEKEN KGKGZ KHKHM KIKIR KMCOM KNKNA KPPRK KRKOR KWKWT " +
        "KYCYM KZKAZ LALAO LBLBN LCLCA LILIE LKLKA LRLBR LSLSO LTLTU LULUX LVLVA LYLBY MAMAR MCMCO MDMDA " +
        "MEMNE MFMAF MGMDG MHMHL MKMKD MLMLI MMMMR MNMNG MOMAC MPMNP MQMTQ MRMRT MSMSR MTMLT MUMUS MVMDV " +
        "MWMWI MXMEX MYMYS MZMOZ NANAM NCNCL NENER NFNFK NGNGA NINIC NLNLD NONOR NPNPL NRNRU NUNIU NZNZL " +
        "OMOMN PAPAN PEPER PFPYF PGPNG PHPHL PKPAK PLPOL PMSPM PNPCN PRPRI PSPSE PTPRT PWPLW PYPRY QAQAT " +
        "REREU ROROU RSSRB RURUS RWRWA SASAU SBSLB SCSYC SDSDN SESWE SGSGP SHSHN SISVN SJSJM SKSVK SLSLE " +
        "SMSMR SNSEN SOSOM SRSUR SSSSD STSTP SVSLV SXSXM SYSYR SZSWZ TCTCA TDTCD TFATF TGTGO THTHA TJTJK " +
        "TKTKL TLTLS TMTKM TNTUN TOTON TRTUR TTTTO TVTUV TWTWN TZTZA UAUKR UGUGA UMUMI USUSA UYURY UZUZB " +
       "VAVAT VCVCT VEVEN VGVGB VIVIR VNVNM VUVUT WFWLF WSWSM XKXKK YEYEM YTMYT ZAZAF ZMZMB ZWZWE";
}
