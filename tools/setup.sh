# Shared by play, serve, dev and test, which source it.
set -euo pipefail

root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

# The game's font has Latin and Japanese; names in other scripts fall back to Noto's fonts for them.
# fontconfig also names the file of each font that the text tools and tests hold the layout against.
drawing_packages=(libfontconfig1 fontconfig fonts-mplus fonts-noto-color-emoji fonts-noto-core)
window_packages=(libx11-6 libxext6 libxcursor1 libxi6 libxfixes3 libxrandr2 libpulse0)

if ! command -v dotnet >/dev/null; then
  echo "The .NET 10 SDK is needed: https://dotnet.microsoft.com/download" >&2
  exit 1
fi

# need PACKAGE...: installs those that are missing, on Debian and its relatives. A failure is not the end, as the
# system may have the same things under other names.
need() {
  command -v dpkg-query >/dev/null || return 0
  local package missing=() apt=(env DEBIAN_FRONTEND=noninteractive apt-get -qq)
  for package; do
    [[ $(dpkg-query -W -f ' ${db:Status-Status}' "$package" 2>/dev/null) == *' installed'* ]] || missing+=("$package")
  done
  ((${#missing[@]})) || return 0

  ((EUID == 0)) || apt=(sudo "${apt[@]}")
  echo "Installing ${missing[*]}"
  "${apt[@]}" update || true
  "${apt[@]}" install -y --no-install-recommends "${missing[@]}" || echo "Could not install ${missing[*]}."
} >&2

# build PROJECT: one build at a time, since commands started together would write the same files.
build() {
  local command=(dotnet build "$root/$1" --configuration Release --verbosity quiet)
  mkdir -p "$root/artifacts"
  if command -v flock >/dev/null; then command=(flock --close "$root/artifacts/build.lock" "${command[@]}"); fi
  echo "Building ${1##*/}"
  "${command[@]}"
} >&2

# run PROJECT_FOLDER ARGUMENT...: becomes that program, building it first if any source has changed since last time.
run() {
  local name=${1##*/}
  local output=$root/artifacts/bin/$name/release
  local stamp=$output/.built
  local sources=("$root"/{src,content,tools,tests/Pictran.Harness} "$root"/Directory.*)
  if [[ ! -f $stamp || -n $(find "${sources[@]}" -newer "$stamp" -print -quit) ]]; then
    # Stamped with the build's start, so that an edit made during it counts.
    mkdir -p "$output" && touch "$stamp.$$"
    build "$1" || { rm "$stamp.$$"; exit 1; }
    mv "$stamp.$$" "$stamp"
  fi
  exec dotnet "$output/$name.dll" "${@:2}"
}
