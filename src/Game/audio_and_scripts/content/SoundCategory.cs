/*
 * Sorts sounds into three kinds; a new Sound begins as Effect.
 */
namespace Zorv.Audio;

public enum SoundCategory
{
    Effect = 0,
    Music = 1,
    Ambience = 2,
}
