using System.ComponentModel.DataAnnotations;

namespace Salon.Game.Core;

/// <summary>The "identity" group of the game's settings: the real-name check and how its result is kept.</summary>
public sealed class GameIdentitySettings
{
    public const float DefaultRequestTimeout = 15f;
    public const string DefaultMinorsNoticePage = "https://www.gov.cn/zhengce/zhengceku/2021-09/01/content_5634661.htm";

    /// <summary>The running game's identity settings.</summary>
    public static GameIdentitySettings Current => GameSettings.Current.Identity;

    /// <summary>
    /// "requestTimeout": seconds after which an unanswered identity check ends as a failed attempt and
    /// the waiting indicator goes away.
    /// </summary>
    [Range(1.0, 120.0, ErrorMessage = "seconds from {1} to {2}")]
    public float RequestTimeout { get; set; } = DefaultRequestTimeout;

    /// <summary>
    /// "resultKey": the key that seals the stored verification result, so a hand-edited result is not
    /// taken as verified. Empty seals with an empty key, which only stops accidental edits.
    /// </summary>
    public string ResultKey { get; set; } = string.Empty;

    /// <summary>"minorsNoticePage": the public notice on minors' online-game play that the minor notice's details button opens.</summary>
    [Url(ErrorMessage = "an http or https address")]
    public string MinorsNoticePage { get; set; } = DefaultMinorsNoticePage;
}
