/*
 * Gives ad requests and events their provider, format and position values.
 */
namespace Zorvan.Ads;

public enum AdsPlatform { Max, AdMob }

public enum AdType { Banner, Interstitial, Rewarded, AppOpen }

public enum BannerPosition { Top, Bottom, TopLeft, TopRight, BottomLeft, BottomRight, Center }
