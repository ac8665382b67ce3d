/*
 * Describes one reward; a record left unfilled has the type None, which is 0.
 */
namespace QV;

public class RewardData : BlockData
{
    public RewardType RewardType;
    public int RewardKey;
    public int RewardValue;
    public int param;
    public string Name = "";
    public string Des = "";
}
