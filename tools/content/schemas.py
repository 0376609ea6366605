"""Field lists of the 26 data schemas, in record order, with their value kinds.

Kinds: bool, int, float, str, ints (list of integers), strs (list of strings).
generate_content.py uses these to write every field of every row with the right
JSON kind; the content check test keeps its own copy of the same table.
"""

SCHEMAS = {
    "UserData": ("_USER_", [
        ("장비지급", "bool"), ("배너광고제거", "bool"), ("전면광고제거", "bool"),
        ("금화", "int"), ("루비", "int"), ("보스코인", "int"), ("이벤트코인", "int"),
        ("레벨", "int"), ("경험치", "int"), ("스킬포인트", "int"), ("모험단계", "int"),
        ("플레이시간", "int"), ("현재보입", "int"), ("최대보입", "int"), ("보스시간", "int"),
        ("현재이입", "int"), ("최대이입", "int"), ("이벤트시간", "int"), ("출석인덱스", "int"),
        ("광고시간1", "int"), ("광고시간2", "int"), ("접속유지인덱스", "int"), ("접속유지시간", "int"),
        ("버프물약1", "int"), ("버프물약2", "int"), ("버프물약3", "int"),
        ("장비점수", "int"), ("이벤보스점수", "int"),
        ("계정식별값", "str"), ("모험키값", "str"), ("출석날짜", "str"),
        ("착용총기", "str"), ("착용투구", "str"), ("착용의상", "str"),
        ("탱크", "str"), ("로봇", "str"), ("드론", "str"), ("용병1", "str"), ("용병2", "str"),
    ]),
    "ClientData": ("_CLIENT_", [
        ("최초실행", "bool"), ("최초언어설정", "bool"), ("튜토리얼", "bool"),
        ("배경음", "bool"), ("효과음", "bool"),
        ("자동버프1", "bool"), ("자동버프2", "bool"), ("자동버프3", "bool"),
        ("언어코드", "int"), ("프레임", "int"), ("게임이름", "str"),
    ]),
    "CheckinData": ("_CHECKIN_", [
        ("출석여부", "bool"), ("타입", "int"), ("날짜일수", "int"), ("보상타입", "int"),
        ("보상수량", "int"), ("출석일자", "str"), ("아이템키값", "str"),
    ]),
    "MailboxData": ("_MAILBOX_", [
        ("사용여부", "bool"), ("타입", "int"), ("보상타입", "int"), ("보상개수", "int"),
        ("내용키값", "str"), ("사용기간", "str"), ("아이템키값", "str"),
    ]),
    "LevelupData": ("_LEVELUP_", [("타입", "int"), ("필요수량", "int")]),
    "ItemConvertData": ("_ITEM_CONVERT_", [
        ("출력여부", "bool"), ("변환여부", "bool"), ("타입", "int"), ("인덱스", "int"),
        ("변환비용", "int"), ("변환키값", "str"), ("변환수량", "ints"), ("변환재료", "strs"),
    ]),
    "RunestoneData": ("_RUNESTONE_", [
        ("타입", "int"), ("종류", "int"), ("현재레벨", "int"), ("최대레벨", "int"),
        ("증가값", "float"), ("이름", "str"), ("이미지", "str"),
    ]),
    "ChSkillData": ("_CH_SKILL_", [
        ("타입", "int"), ("인덱스", "int"), ("레벨제한", "int"), ("현재레벨", "int"),
        ("최대레벨", "int"), ("기본가격", "int"), ("재화타입", "int"), ("스킬타입", "int"),
        ("증가값", "float"), ("스킬시간", "float"), ("이름", "str"), ("설명", "str"), ("이미지", "str"),
    ]),
    "MaplistData": ("_MAPLIST_", [
        ("입장여부", "bool"), ("타입", "int"), ("인덱스", "int"), ("체력누적", "int"),
        ("체력증가", "int"), ("시간제한", "int"), ("최소코인", "int"), ("최대코인", "int"),
        ("최소재료", "int"), ("최대재료", "int"), ("이름", "str"), ("맵이미지", "str"),
        ("다음맵키값", "str"), ("지역단계", "str"), ("재료키값", "strs"),
    ]),
    "ZombieData": ("_ZOMBIE_", [
        ("도감수집", "bool"), ("도감보상", "bool"), ("타입", "int"), ("인덱스", "int"),
        ("루비보상", "int"), ("이미지", "str"),
    ]),
    "PlaytimeData": ("_PLAYTIME_", [
        ("보상여부", "bool"), ("타입", "int"), ("단계", "int"), ("분", "int"), ("초", "int"),
        ("아이템타입", "int"), ("보상수량", "int"), ("아이템키값", "str"),
    ]),
    "QuestData": ("_QUEST_", [
        ("타입", "int"), ("인덱스", "int"), ("구분", "int"), ("현재달성값", "int"),
        ("최대달성값", "int"), ("기본값", "int"), ("현재단계", "int"), ("최대단계", "int"),
        ("보상타입", "int"), ("보상수량", "int"), ("업적제목", "str"),
    ]),
    "LevelRewardData": ("_LEVEL_REWARD_", [
        ("보상여부", "bool"), ("타입", "int"), ("인덱스", "int"), ("레벨제한", "int"),
        ("루비수량", "int"), ("장비등급", "int"), ("장비타입", "int"), ("보상수량", "int"),
        ("장비키값", "str"),
    ]),
    "ItemsData": ("_ITEMS_", [
        ("재료타입", "int"), ("인덱스", "int"), ("보유수량", "int"),
        ("이미지", "str"), ("이름", "str"), ("획득지역", "str"),
    ]),
    "ArmorData": ("_ARMOR_", [
        ("출력여부", "bool"), ("제작여부", "bool"), ("합성여부", "bool"), ("강화여부", "bool"),
        ("분해여부", "bool"), ("도감수집", "bool"), ("도감보상", "bool"),
        ("장비타입", "int"), ("인덱스", "int"), ("공격력", "int"), ("총알수량", "int"),
        ("금화추가", "int"), ("제작비용", "int"), ("제작재료수량", "int"), ("합성등급", "int"),
        ("루비보상", "int"),
        ("치명타확률", "float"), ("치명타공격력", "float"), ("공격속도", "float"), ("경험치증가", "float"),
        ("이름", "str"), ("이미지", "str"), ("DB_NAME", "str"), ("주문서키값", "str"),
        ("제작재료", "strs"),
    ]),
    "ShopData": ("_SHOP_", [
        ("출력여부", "bool"), ("타입", "int"), ("인덱스", "int"), ("종류", "int"),
        ("금화가격", "int"), ("루비가격", "int"), ("보스코인", "int"), ("이벤코인", "int"),
        ("기본루비", "int"), ("보너스율", "int"), ("보너스량", "int"), ("최종수량", "int"),
        ("구매제한", "int"), ("이미지", "str"), ("번역이름", "str"), ("상품키값", "str"),
        ("인앱가격", "str"),
    ]),
    "TipData": ("_TIP_", [("타입", "int"), ("번역키값", "str")]),
    "ItemUpgradeData": ("_ITEM_UPGRADE_", [
        ("타입", "int"), ("주문서", "int"), ("루비", "int"), ("일반성공률", "int"),
        ("고급성공률", "int"), ("다음인덱스", "int"), ("공격력", "int"),
    ]),
    "MercenaryData": ("_MERCENARY_", [
        ("소지여부", "bool"), ("도감수집", "bool"), ("도감보상", "bool"),
        ("타입", "int"), ("인덱스", "int"), ("등급", "int"), ("보유량", "int"), ("레벨", "int"),
        ("공격", "int"), ("공증", "int"), ("치확", "int"), ("치공", "int"), ("루비보상", "int"),
        ("공속", "float"), ("이미지", "str"), ("총기키값", "str"), ("투구키값", "str"), ("의상키값", "str"),
    ]),
    "ArmoredData": ("_ARMORED_", [
        ("소지여부", "bool"), ("타입", "int"), ("인덱스", "int"), ("현재레벨", "int"),
        ("최대레벨", "int"), ("공격", "int"), ("치확", "int"), ("치공", "int"), ("금화", "int"),
        ("공격증", "int"), ("활성가격", "int"), ("루비", "int"), ("금화가격", "int"),
        ("보스코인", "int"), ("이벤트코인", "int"),
        ("공속", "float"), ("재료", "float"), ("치공증", "float"),
        ("활성수량", "ints"), ("활성재료", "strs"),
    ]),
    "ExchangeData": ("_EXCHANGE_", [
        ("교환여부", "bool"), ("타입", "int"), ("인덱스", "int"), ("재화타입", "int"),
        ("교환수량", "int"), ("지급수량", "int"),
    ]),
    "BoxData": ("_BOX_", [
        ("타입", "int"), ("인덱스", "int"), ("보유량", "int"),
        ("이미지", "str"), ("이름", "str"), ("획득아이템", "strs"),
    ]),
    "ExpData": ("_EXP_", [("레벨", "int"), ("경험치", "int")]),
    "Bag01Data": ("_BAG01_", [
        ("착용여부", "bool"), ("타입", "int"), ("장비인덱스", "int"), ("강화레벨", "int"), ("장비키값", "str"),
    ]),
    "Bag02Data": ("_BAG02_", [
        ("착용여부", "bool"), ("타입", "int"), ("장비인덱스", "int"), ("합성레벨", "int"), ("장비키값", "str"),
    ]),
    "Bag03Data": ("_BAG03_", [
        ("착용여부", "bool"), ("타입", "int"), ("장비인덱스", "int"), ("합성레벨", "int"), ("장비키값", "str"),
    ]),
}
