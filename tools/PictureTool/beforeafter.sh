#!/usr/bin/env bash
# Before/after sheet: each listed picture as described at <git-ref> (left) and in the working tree (right),
# each pair side by side, drawn by the tool's own `view`, so a redraw can be judged against what it replaces.
# Usage, from the repository root: tools/PictureTool/beforeafter.sh <git-ref> <out.png> <group/level>...
#   e.g. tools/PictureTool/beforeafter.sh main artifacts/redrawn.png Main/49 Main/86
set -euo pipefail

if [ $# -lt 3 ]; then
    echo "usage: $0 <git-ref> <out.png> <group/level>..." >&2
    exit 2
fi
ref=$1 out=$2
shift 2
git rev-parse --verify --quiet "$ref^{commit}" >/dev/null || { echo "$ref: not a commit" >&2; exit 1; }
command -v montage >/dev/null || { echo "montage (ImageMagick) is needed to stitch the sheet" >&2; exit 1; }

font=assets/fonts/WenQuanYiMicroHei.ttf
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet build tools/PictureTool --nologo -v quiet >/dev/null
tool=(dotnet run --project tools/PictureTool --no-build --)

# Prints the segment count; a picture that did not exist on one side shows as an empty dark tile.
render() { # <description> <png>
    if [ -s "$1" ]; then
        "${tool[@]}" view "$1" "$2" | grep -o '[0-9]\+ segments\?'
    else
        convert -size 1024x1024 xc:'#030409' "$2"
        echo "none"
    fi
}

tiles=()
for item in "$@"; do
    group=${item%%/*} level=${item##*/}
    [[ $group != "$item" && $level =~ ^[0-9]+$ ]] || { echo "$item: expected <group>/<level>, e.g. Main/49" >&2; exit 1; }
    pic=$(printf 'tools/PictureTool/pictures/%s/%04d.pic' "$group" "$((10#$level))")
    name=$(printf '%s-%04d' "$group" "$((10#$level))")
    git show "$ref:$pic" >"$work/$name-before.pic" 2>/dev/null || : >"$work/$name-before.pic"
    cp "$pic" "$work/$name-after.pic" 2>/dev/null || : >"$work/$name-after.pic"
    [ -s "$work/$name-before.pic" ] || [ -s "$work/$name-after.pic" ] || { echo "$pic: not at $ref nor in the working tree" >&2; exit 1; }
    title=$(sed -n 's/^title[[:space:]]\+//p' "$work/$name-after.pic" "$work/$name-before.pic" | head -n 1)
    for side in before after; do
        segments=$(render "$work/$name-$side.pic" "$work/$name-$side.png")
        label="$group $((10#$level)) $title  ($([ $side = before ] && echo "$ref" || echo "now"), $segments)"
        tiles+=(-label "$label" "$work/$name-$side.png")
    done
done

# Pairs side by side, as many pairs a row as keeps the sheet roughly square.
pairs=$(awk -v n=$# 'BEGIN { p = int(sqrt(n / 2) + 0.999); print (p < 1 ? 1 : p) }')
mkdir -p "$(dirname "$out")"
montage -font "$font" -pointsize 22 -fill '#F0F0F5' -background '#030409' \
    "${tiles[@]}" -tile "$((2 * pairs))x" -geometry 420x420+10+10 "$out"
echo "$out  $# pictures, $ref against the working tree"
