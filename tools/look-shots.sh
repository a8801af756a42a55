#!/usr/bin/env bash
# Screenshots of the look at a fixed seed, and their comparison between two builds.
#   tools/look-shots.sh take DIR                 shoot this checkout into DIR (under Xvfb when no display is set)
#   tools/look-shots.sh compare BEFORE AFTER OUT  side-by-side PNGs into OUT and the pixel difference of each pair
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"

take() {
    local dir="$1"
    mkdir -p "$dir"
    rm -f "$root"/artifacts/window/look-*.png
    dotnet build "$root/tests/Skein.Tests" >/dev/null
    # One process per case: what an earlier session leaves behind (the ad banner) would move the puzzle.
    local case
    for case in ThePuzzleIsShotTurnedAndAtThePeakOfItsGlow TheMenuBackdropIsShot; do
        for width in 540 1280; do
            local run=(dotnet test "$root/tests/Skein.Tests" --no-build --filter "FullyQualifiedName~LookShotsWindowTests.$case&DisplayName~width: $width,")
            if [ -n "${DISPLAY:-}" ]; then "${run[@]}"; else xvfb-run -a -s "-screen 0 1920x1080x24" "${run[@]}"; fi
        done
    done
    cp "$root"/artifacts/window/look-*.png "$dir"/
}

compare_dirs() {
    local before="$1" after="$2" out="$3"
    mkdir -p "$out"
    printf '%-28s %12s %18s %22s %16s\n' shot "AE (pixels)" "AE, fuzz 1 %" "RMSE (0-65535)" "max (of 255)"
    for shot in "$before"/look-*.png; do
        local name after_shot
        name="$(basename "$shot" .png)"
        after_shot="$after/$name.png"
        [ -f "$after_shot" ] || { echo "$name: missing in $after" >&2; continue; }
        # compare exits 1 when the pictures differ; that is a result here, not a failure.
        local ae fuzzy rmse worst
        ae="$(compare -metric AE "$shot" "$after_shot" null: 2>&1 || true)"
        fuzzy="$(compare -metric AE -fuzz 1% "$shot" "$after_shot" null: 2>&1 || true)"
        rmse="$(compare -metric RMSE "$shot" "$after_shot" null: 2>&1 || true)"
        worst="$(convert "$shot" "$after_shot" -compose difference -composite -separate -format '%[fx:maxima*255] ' info: | tr ' ' '\n' | sort -n | tail -1)"
        printf '%-28s %12s %18s %22s %16s\n' "$name" "$ae" "$fuzzy" "$rmse" "$worst"
        compare "$shot" "$after_shot" -compose src "$out/$name-diff.png" 2>/dev/null || true
        convert "$shot" "$after_shot" +append "$out/$name-side-by-side.png"
    done
}

case "${1:-}" in
    take) take "${2:?DIR}" ;;
    compare) compare_dirs "${2:?BEFORE}" "${3:?AFTER}" "${4:?OUT}" ;;
    *) sed -n '2,4p' "$0"; exit 2 ;;
esac
