#!/bin/sh
# Rebuilds content/fonts/Salon-SC.otf from Noto Sans CJK SC (Debian: fonts-noto-cjk, python3-fonttools).
# Run it after texts change; the content lint reports any character the font lacks.
set -eu
root="$(cd "$(dirname "$0")/../.." && pwd)"
fonts="$root/content/fonts"
tmp="$(mktemp -d)"
trap 'rm -rf "$tmp"' EXIT
/usr/bin/python3 - "$tmp/sc.otf" <<'PY'
import sys
from fontTools.ttLib import TTCollection
c = TTCollection('/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc')
[f for f in c.fonts if f['name'].getDebugName(1) == 'Noto Sans CJK SC'][0].save(sys.argv[1])
PY
# chars.txt: ASCII, "¥" and common characters; the texts of the game are added on every run.
cat "$fonts/chars.txt" "$root/content/Local/MultiLanguage.txt" > "$tmp/all.txt"
/usr/bin/python3 -m fontTools.subset "$tmp/sc.otf" --text-file="$tmp/all.txt" --output-file="$fonts/Salon-SC.otf" \
  --layout-features='*' --name-IDs='*' --name-languages='*'
ls -l "$fonts/Salon-SC.otf"
