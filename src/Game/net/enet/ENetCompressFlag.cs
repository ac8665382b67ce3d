/*
 * Names the one range-coder flag bit ENetWrapper accepts; others are logged and ignored.
 */
namespace QV;

[Flags]
public enum ENetCompressFlag : uint
{
    ENET_COMPRESS_FLAG_COMPRESS_ON_SEND = 1,
}
