/*
 * Keeps one int per ad network, starting at 0, so a network without data looks the same as one
 * counted zero times.
 */
namespace Pinecrest.LXServer.API.SerializationClass;

/// <summary>Per-network ad counts.</summary>
public class PvADInfo
{
    public int applovin;
    public int fyber;
    public int facebook;
    public int bigo;
    public int inmobi;
    public int vungle;
    public int pangle;
    public int yandex;
    public int ironsource;
    public int lumoraads;
    public int toponadx;
    public int mintegral;
}
