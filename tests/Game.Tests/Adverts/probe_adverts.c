/* A tiny stand-in for the native advert library: it records each call as text so the test can
   check what crossed the boundary, and answers with values that test the result rules. */
#include <stdio.h>
#include <string.h>

static char last[4096];
static char out[256];

#define S(x) ((x) ? (x) : "<null>")

const char* probe_last(void) { return last; }

void _AdFramework_preInit(const char* name) { snprintf(last, sizeof last, "preInit|%s", S(name)); }

void _AdFramework_init(const char* obj, const char* json, const char* uuid)
{
    snprintf(last, sizeof last, "init|%s|%s|%s", S(obj), S(json), S(uuid));
}

void _AdFramework_setRewardCallbacks(const char* c, const char* a, const char* b, const char* d, const char* e,
                                     const char* f, const char* g, const char* h, const char* i)
{
    snprintf(last, sizeof last, "callbacks|%s|%s|%s|%s|%s|%s|%s|%s|%s", S(c), S(a), S(b), S(d), S(e), S(f), S(g), S(h), S(i));
}

int _AdFramework_showRewardedVideo(const char* location, const char* currency)
{
    snprintf(last, sizeof last, "video|%s|%s", S(location), S(currency));
    return 2;
}

int _AdFramework_canShowInterstitial(const char* location) { return location && strcmp(location, "RunWon") == 0 ? -1 : 0; }

int _AdFramework_isActive(void) { return 0x100; }

void _AdFramework_setListenToReachability(int listen) { snprintf(last, sizeof last, "reach|%d", listen); }

void _AdFramework_enableOfferWallVCSCheck(int enable, float tick) { snprintf(last, sizeof last, "vcs|%d|%.2f", enable, tick); }

int _AdFramework_getInterstitialBlockTime(void) { return -7; }

int _AdFramework_getRewardForNonPremiumCurrency(const char* currency) { return currency ? (int)strlen(currency) : -1; }

const char* _AdFramework_getRewardCurrencyForLocation(const char* location)
{
    if (!location) return NULL;
    snprintf(out, sizeof out, "cur:%s", location);
    return out;
}

void _AdFramework_resetInterstitialShownCounter(const char* location, int remote)
{
    snprintf(last, sizeof last, "reset|%s|%d", S(location), remote);
}

void _AdFramework_paymentMade(int value) { snprintf(last, sizeof last, "paid|%d", value); }
