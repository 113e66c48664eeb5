#!/usr/bin/env bash
# Draws the game's icon (a clock at ten to twelve on a dark tile, a drop of blood running from it) with
# ImageMagick, and writes the sizes the platforms take: PNGs, a Windows .ico and a macOS .icns.
# Run it after changing the drawing; its outputs are kept beside it.
set -euo pipefail
cd "$(dirname "$0")"

S=1024 CX=512 CY=468 R=300

# A point at a clock angle (degrees from twelve, clockwise) and a radius from the clock's centre.
at() { awk -v a="$1" -v r="$2" -v cx=$CX -v cy=$CY 'BEGIN { t = a * 3.14159265 / 180; printf "%.1f,%.1f", cx + r * sin(t), cy - r * cos(t) }'; }

ticks=""
for h in 0 1 2 3 4 5 6 7 8 9 10 11; do
    inner=$(( h % 3 == 0 ? 225 : 250 ))
    ticks+=" line $(at $((h * 30)) $inner) $(at $((h * 30)) 275)"
done

convert \
    \( -size ${S}x${S} radial-gradient:'#4a1114-#070203' -alpha set \) \
    \( -size ${S}x${S} xc:none -fill white -draw "roundrectangle 40,40 983,983 190,190" \) \
    -compose DstIn -composite -compose Over \
    \( -size ${S}x${S} xc:none -fill '#f0a84a' -draw "circle $CX,$CY $((CX + R + 70)),$CY" -blur 0x40 -channel A -evaluate multiply 0.35 +channel \) \
    -composite \
    -fill '#efe2bf' -stroke '#201010' -strokewidth 26 -draw "circle $CX,$CY $((CX + R)),$CY" \
    -stroke '#2a1414' -strokewidth 22 -draw "$ticks" \
    -stroke '#140808' -strokewidth 44 -draw "line $CX,$CY $(at 355 165)" \
    -stroke '#140808' -strokewidth 28 -draw "line $CX,$CY $(at 300 235)" \
    -stroke none -fill '#8e0c12' -draw "circle $CX,$CY $((CX + 30)),$CY" \
    -fill '#a3111a' -draw "path 'M 470,$((CY + R - 6)) C 470,$((CY + R + 60)) 500,$((CY + R + 70)) 496,$((CY + R + 130)) C 480,$((CY + R + 175)) 540,$((CY + R + 190)) 546,$((CY + R + 140)) C 548,$((CY + R + 90)) 560,$((CY + R + 50)) 566,$((CY + R - 6)) Z'" \
    -fill '#d8404a' -draw "ellipse 512,$((CY + R + 150)) 9 16 0 360" \
    -depth 8 closing-time-1024.png

for n in 512 256 128 64 48 32 16; do
    convert closing-time-1024.png -filter Lanczos -resize ${n}x${n} -depth 8 closing-time-$n.png
done
convert closing-time-16.png closing-time-32.png closing-time-48.png closing-time-256.png closing-time.ico

# .icns: the magic, the whole length, then entries of a four-letter type, their length and PNG data.
be32() { printf "\\x$(printf %02x $(($1 >> 24 & 255)))\\x$(printf %02x $(($1 >> 16 & 255)))\\x$(printf %02x $(($1 >> 8 & 255)))\\x$(printf %02x $(($1 & 255)))"; }
entries=(ic07:128 ic08:256 ic09:512 ic10:1024)
total=8
for e in "${entries[@]}"; do total=$(( total + 8 + $(stat -c %s closing-time-${e#*:}.png) )); done
{
    printf icns; be32 $total
    for e in "${entries[@]}"; do
        f=closing-time-${e#*:}.png
        printf %s "${e%%:*}"; be32 $(( 8 + $(stat -c %s $f) )); cat $f
    done
} > closing-time.icns
rm closing-time-512.png closing-time-64.png
